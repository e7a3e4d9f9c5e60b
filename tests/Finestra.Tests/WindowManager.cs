using System.Diagnostics;

namespace Finestra.Tests;

/// <summary>
/// Openbox, a small real window manager, run on the tests' own X display for the length of one test (fullscreen is
/// the window manager's work), and whether a display has a window manager at all (an EWMH one names itself on the root window).
/// </summary>
internal sealed class WindowManager : IDisposable
{
    private readonly Process _process;

    private WindowManager(Process process)
    {
        _process = process;
    }

    /// <summary>True when the display has a window manager.</summary>
    public static bool Runs(string display)
    {
        var info = new ProcessStartInfo("xprop", "-root _NET_SUPPORTING_WM_CHECK") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.Environment["DISPLAY"] = display;
        using Process p = Process.Start(info)!;
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return output.Contains("window id", StringComparison.Ordinal);
    }

    /// <summary>Starts openbox on <paramref name="display"/> and waits until it has taken the display.</summary>
    public static WindowManager Start(string display)
    {
        // --replace: the openbox of the test before, just stopped, may still hold the display's window manager
        // selection for a moment; without it the new one would give up at once.
        var info = new ProcessStartInfo("openbox", "--replace") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.Environment["DISPLAY"] = display;
        var wm = new WindowManager(Process.Start(info)!);
        wm._process.OutputDataReceived += (_, _) => { };
        wm._process.ErrorDataReceived += (_, _) => { };
        wm._process.BeginOutputReadLine();
        wm._process.BeginErrorReadLine();
        var clock = Stopwatch.StartNew();
        while (!Runs(display))
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(20) || wm._process.HasExited)
            {
                wm.Dispose();
                throw new InvalidOperationException("openbox did not take the display");
            }

            Thread.Sleep(100);
        }

        return wm;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
            _process.WaitForExit(5000);
        }

        _process.Dispose();
    }
}
