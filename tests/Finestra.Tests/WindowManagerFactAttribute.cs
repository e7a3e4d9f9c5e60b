namespace Finestra.Tests;

/// <summary>A window test about fullscreen and the window manager: it runs on the tests' own Xvfb only, see <see cref="WindowEnvironment.WindowManagerSkipReason"/>.</summary>
public sealed class WindowManagerFactAttribute : FactAttribute
{
    public WindowManagerFactAttribute()
    {
        Skip = WindowEnvironment.WindowManagerSkipReason;
    }
}
