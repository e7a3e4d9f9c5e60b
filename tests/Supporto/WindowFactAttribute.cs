using Xunit;

namespace Supporto;

/// <summary>
/// A test that opens a window, or runs the real program in one: skipped where no display can be had or a tool it
/// names is missing (<see cref="WindowEnvironment.SkipReasonFor"/>), unless CI is set, where it must run.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    private readonly WindowNeeds _needs;

    /// <param name="tools">The programs the test runs besides the game (xdotool, unshare…).</param>
    public WindowFactAttribute(params string[] tools)
    {
        _needs = new WindowNeeds(tools);
        Skip = _needs.SkipReason;
    }

    /// <summary>Set for a test that clicks and types in the window: it also needs xdotool.</summary>
    public bool Clicks
    {
        get => _needs.Clicks;
        set => Skip = _needs.WithClicks(value);
    }

    /// <summary>Set for a test that reads what a window draws through xtrace, an X protocol tracer (and clicks in it).</summary>
    public bool Traces
    {
        get => _needs.Traces;
        set => Skip = _needs.WithTraces(value);
    }
}
