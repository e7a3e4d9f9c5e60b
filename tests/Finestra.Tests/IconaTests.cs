/*
 * Starts the game in a real window, reads its icon property back from the X server with xprop, and
 * compares the size and a few sample pixels with the packaged PNG. The xprop format string and the
 * expected text are both built from the same points in the same order, so one string comparison
 * checks them all.
 */
using System.Diagnostics;
using System.Globalization;

namespace Finestra.Tests;

/// <summary>The window shows the game's own icon, the one the packages install, not the window library's.</summary>
[Collection(FinestraCondivisa.Name)]
public sealed class IconaTests
{
    /// <summary>
    /// Each point must lie inside the icon. At width 256, (60, 200) is value 51262 and its mirror
    /// (200, 60) is 15562, so swapping x and y reads other pixels.
    /// </summary>
    private static readonly (int X, int Y)[] Points = { (0, 0), (60, 200), (200, 60), (128, 128) };

    private readonly XDisplay _display;

    public IconaTests(XDisplay display)
    {
        _display = display;
    }

    [WindowFact(Clicks = true)]
    public void TheWindowCarriesThe256PixelIconOfThePackages()
    {
        Picture icon = Picture.Load(Path.Combine(Repo.Root, "packaging", "icon", "sillabando-256.png"));
        // _NET_WM_ICON is width, height, then one ARGB value per pixel, row by row.
        string format = " = $0, $1" + string.Concat(Points.Select(p => $", ${2 + (p.Y * icon.Width) + p.X}"));
        string expected = $" = {icon.Width}, {icon.Height}" + string.Concat(Points.Select(p => ", " + Argb(icon, p.X, p.Y)));

        using WindowSession s = WindowSession.Start(_display.Require(), Programma.Dll, "icon", "--size", "640x360", "--exit-after", "30");
        string property = Xprop(s.Window, "-notype", "-f", "_NET_WM_ICON", "32c", format, "_NET_WM_ICON");

        Assert.Equal("_NET_WM_ICON" + expected, property);
    }

    /// <summary>
    /// Unsigned decimal, as xprop prints a 32c value: opaque red is 4294901760, which a signed int
    /// would make negative.
    /// </summary>
    private static string Argb(Picture picture, int x, int y)
    {
        (int r, int g, int b) = picture.At(x, y);
        int a = picture.Alpha(x, y);
        // A transparent pixel's colour is whatever the encoder left; the window library sends it as zero.
        uint value = a == 0 ? 0 : ((uint)a << 24) | ((uint)r << 16) | ((uint)g << 8) | (uint)b;
        return value.ToString(CultureInfo.InvariantCulture);
    }

    private static Process StartXprop(ProcessStartInfo info)
    {
        try
        {
            return Process.Start(info)!;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException("xprop could not be started (apt-get install x11-utils): " + e.Message, e);
        }
    }

    private string Xprop(string window, params string[] args)
    {
        var info = new ProcessStartInfo("xprop") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add("-id");
        info.ArgumentList.Add(window);
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }

        info.Environment["DISPLAY"] = _display.Require();
        using Process xprop = StartXprop(info);
        // Read to the end before waiting: xprop could block on a full pipe and never exit.
        string output = xprop.StandardOutput.ReadToEnd();
        xprop.WaitForExit();
        // Trimming drops the final newline, which the exact comparison would reject.
        return output.Trim();
    }
}
