namespace Finestra.Tests;

/// <summary>A table of cases that open a window: skipped where no display can be had, unless CI is set, where it must run.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        Skip = WindowEnvironment.SkipReason;
    }
}
