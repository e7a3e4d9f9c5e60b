namespace Affidabilita.Tests;

/// <summary>
/// What the process tests need from the machine: an X display (or Xvfb to make one), xdotool, unshare. Where a tool
/// is missing they are skipped on a developer's machine; with CI=true they run, and fail if they cannot.
/// </summary>
internal static class Ambiente
{
    public static bool Ci => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    public static string? Display => Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } d ? d : null;

    /// <summary>Why a test that needs <paramref name="strumenti"/> (and a display) cannot run here; null when it can, or in CI.</summary>
    public static string? Manca(params string[] strumenti)
    {
        if (Ci)
        {
            return null;
        }

        if (Display == null && Cerca("Xvfb") == null)
        {
            return "no X display and Xvfb is not installed";
        }

        foreach (string s in strumenti)
        {
            if (Cerca(s) == null)
            {
                return s + " is not installed";
            }

            if (s == "unshare" && !PuoStaccareLaRete())
            {
                return "unshare -n and -m are not permitted here (they need root)";
            }
        }

        return null;
    }

    private static bool PuoStaccareLaRete()
    {
        using var p = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("unshare", "-n -m true")
        {
            RedirectStandardError = true,
            UseShellExecute = false,
        })!;
        p.WaitForExit();
        return p.ExitCode == 0;
    }

    public static string? Cerca(string nome)
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            string file = Path.Combine(dir, nome);
            if (File.Exists(file))
            {
                return file;
            }
        }

        return null;
    }
}
