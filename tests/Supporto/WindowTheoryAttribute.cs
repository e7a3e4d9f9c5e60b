using Xunit;

namespace Supporto;

/// <summary>A table of cases that open a window: skipped as <see cref="WindowFactAttribute"/> is.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    private readonly WindowNeeds _needs;

    /// <param name="tools">The programs the test runs besides the game (xdotool, unshare…).</param>
    public WindowTheoryAttribute(params string[] tools)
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
}
