namespace Finestra.Tests;

/// <summary>A test that opens a window: skipped where no display can be had, unless CI is set, where it must run.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        Skip = WindowEnvironment.SkipReason;
    }
}
