namespace Finestra.Tests;

/// <summary>A test that opens a window: skipped where no display can be had, unless CI is set, where it must run.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    private bool _clicks;
    private bool _traces;

    public WindowFactAttribute()
    {
        Skip = WindowEnvironment.SkipReason;
    }

    /// <summary>Set for a test that reads what a window draws through xtrace (and clicks in it).</summary>
    public bool Traces
    {
        get => _traces;
        set
        {
            _traces = value;
            Skip = value ? WindowEnvironment.TraceSkipReason : WindowEnvironment.SkipReason;
        }
    }

    /// <summary>Set for a test that clicks and types in the window: it also needs xdotool.</summary>
    public bool Clicks
    {
        get => _clicks;
        set
        {
            _clicks = value;
            Skip = value ? WindowEnvironment.ClickSkipReason : WindowEnvironment.SkipReason;
        }
    }
}
