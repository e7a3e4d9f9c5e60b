namespace Supporto;

/// <summary>
/// What the window tests need from the machine: an X display (or Xvfb to make one) and the tools a test names. Where
/// something is missing they are skipped on a developer's machine; with CI=true they run, and fail if they cannot.
/// </summary>
public static class WindowEnvironment
{
    public static bool IsCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    public static string? DisplayVariable => Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } d ? d : null;

    public static string? Xvfb => FindOnPath("Xvfb");

    /// <summary>Why window tests are skipped here; null when they run. In CI they always run, and fail when they cannot.</summary>
    public static string? SkipReason => IsCi || DisplayVariable != null || Xvfb != null ? null : "no X display and Xvfb is not installed (apt-get install xvfb)";

    /// <summary>
    /// Why a window test that also needs <paramref name="tools"/> (programs on the PATH; "unshare" also needs the right
    /// to cut a process off the network) is skipped here; null when it can run, or in CI.
    /// </summary>
    public static string? SkipReasonFor(IEnumerable<string> tools)
    {
        if (IsCi || SkipReason != null)
        {
            return SkipReason;
        }

        foreach (string tool in tools)
        {
            if (FindOnPath(tool) == null)
            {
                return tool + " is not installed";
            }

            if (tool == "unshare" && !CanUnshare())
            {
                return "unshare -n and -m are not permitted here (they need root)";
            }
        }

        return null;
    }

    /// <summary>
    /// Why tests that start or need the absence of a window manager are skipped: they run only on the tests' own Xvfb
    /// (never on a desktop named by $DISPLAY, used only where Xvfb is not installed), with openbox and xprop installed (in CI they must be).
    /// </summary>
    public static string? WindowManagerSkipReason =>
        SkipReason ?? (Xvfb == null ? "Xvfb is not installed: the tests do not start or stop window managers on the display DISPLAY names"
            : SkipReasonFor(["openbox", "xprop"]));

    /// <summary>The full path of the program <paramref name="name"/> on the PATH, or null.</summary>
    public static string? FindOnPath(string name)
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

    private static bool CanUnshare()
    {
        using var p = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("unshare", "-n -m true")
        {
            RedirectStandardError = true,
            UseShellExecute = false,
        })!;
        p.WaitForExit();
        return p.ExitCode == 0;
    }
}
