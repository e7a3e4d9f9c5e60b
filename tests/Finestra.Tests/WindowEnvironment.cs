namespace Finestra.Tests;

/// <summary>Whether windows can be opened here: an X display is set, or Xvfb is installed to make one.</summary>
internal static class WindowEnvironment
{
    public static bool IsCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    public static string? DisplayVariable => Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } d ? d : null;

    public static string? Xvfb => FindOnPath("Xvfb");

    /// <summary>The reason window tests are skipped on a developer's machine; null when they run. In CI they always run, and fail when they cannot.</summary>
    public static string? SkipReason => IsCi || DisplayVariable != null || Xvfb != null ? null : "no X display and Xvfb is not installed (apt-get install xvfb)";

    /// <summary>Why tests that click in the window are skipped on a developer's machine: no window, or no xdotool to click with.</summary>
    public static string? ClickSkipReason => SkipReason ?? (IsCi || FindOnPath("xdotool") != null ? null : "xdotool is not installed (apt-get install xdotool)");

    /// <summary>Why the test that reads a message box is skipped: it reads what the box draws through xtrace, an X protocol tracer.</summary>
    public static string? TraceSkipReason => ClickSkipReason ?? (IsCi || FindOnPath("xtrace") != null ? null : "xtrace is not installed (apt-get install xtrace)");

    /// <summary>
    /// Why tests that start or need the absence of a window manager are skipped: they run only on the tests' own Xvfb
    /// (never on a desktop named by $DISPLAY, used only where Xvfb is not installed), with openbox and xprop installed (in CI they must be).
    /// </summary>
    public static string? WindowManagerSkipReason =>
        SkipReason ?? (Xvfb == null ? "Xvfb is not installed: the tests do not start or stop window managers on the display DISPLAY names"
            : IsCi || (FindOnPath("openbox") != null && FindOnPath("xprop") != null) ? null : "openbox or xprop is not installed (apt-get install openbox x11-utils)");

    private static string? FindOnPath(string name)
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(dir, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
