/*
 * Opens the window at a given size and asks xprop, run against the same display with the session's
 * window id, which minimum size the window's WM_NORMAL_HINTS property holds.
 */
using System.Diagnostics;

namespace Finestra.Tests;

/// <summary>The window tells the window manager how small it may be made: 800 x 480, or the smaller size it was opened at.</summary>
[Collection(FinestraCondivisa.Name)]
public sealed class TagliaMinimaTests
{
    private readonly XDisplay _display;

    public TagliaMinimaTests(XDisplay display)
    {
        _display = display;
    }

    /// <summary>
    /// One case on each side of the limit: 1280x720 is above 800x480 and gets that minimum, while
    /// 640x360 is below it and becomes its own minimum.
    /// </summary>
    [WindowTheory(Clicks = true)]
    [InlineData("1280x720", "800 by 480")]
    [InlineData("640x360", "640 by 360")]
    public void TheWindowsHintsHoldItsMinimumSize(string size, string minimum)
    {
        using WindowSession s = WindowSession.Start(_display.Require(), Programma.Dll, "minimum-" + size, "--size", size, "--exit-after", "30");
        var info = new ProcessStartInfo("xprop") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (string a in new[] { "-id", s.Window, "WM_NORMAL_HINTS" })
        {
            info.ArgumentList.Add(a);
        }

        info.Environment["DISPLAY"] = _display.Require();
        using Process xprop = Process.Start(info)!;
        // Reads to the end before waiting for the exit, as xprop could otherwise block on a full
        // pipe.
        string hints = xprop.StandardOutput.ReadToEnd();
        xprop.WaitForExit();

        Assert.Contains("program specified minimum size: " + minimum, hints, StringComparison.Ordinal);
    }
}
