namespace Finestra.Tests;

/// <summary>A table of cases that open a window: skipped where no display can be had, unless CI is set, where it must run.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    private bool _clicks;

    public WindowTheoryAttribute()
    {
        Skip = WindowEnvironment.SkipReason;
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
