using System.Runtime.InteropServices;

namespace Piattaforma.MonoGame;

/// <summary>
/// The display the window opens on. Left to itself, SDL falls back to an off-screen driver when it finds no display,
/// and the game would run invisibly until killed; on Linux the driver is named from the environment instead, so a
/// missing display is said before anything starts and a dead one fails when the window is made.
/// </summary>
public static class VideoDriver
{
    private const string Variable = "SDL_VIDEODRIVER";

    /// <summary>Names SDL's video driver from the environment; returns why there is no display, or null when there may be one.</summary>
    public static string? Choose()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        if (Environment.GetEnvironmentVariable(Variable) is { Length: > 0 })
        {
            // Chosen by whoever started the game, such as a test asking for the off-screen driver.
            return null;
        }

        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 })
        {
            Set("x11");
            return null;
        }

        if (Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 })
        {
            Set("wayland");
            return null;
        }

        return "there is no display to open the window on (neither DISPLAY nor WAYLAND_DISPLAY is set)";
    }

    /// <summary>SDL reads the C library's environment, which the runtime's own variables do not reach.</summary>
    private static void Set(string driver)
    {
        Environment.SetEnvironmentVariable(Variable, driver);
        _ = setenv(Variable, driver, 1);
    }

    [DllImport("libc", BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int setenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);
}
