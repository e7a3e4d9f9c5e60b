using System.Diagnostics;

namespace Finestra.Tests;

/// <summary>
/// Real input for a window through xdotool, the way a person gives it: a click is a quick press and release unless a
/// test asks for another kind; there is no window manager, so the keyboard goes to the window under the pointer.
/// </summary>
internal sealed class Xdotool
{
    /// <summary>How long a held press stays down.</summary>
    public const string Hold = "0.15";

    /// <summary>How long the pointer rests on the target before a click.</summary>
    public const string Settle = "0.3";

    private readonly string _display;

    public Xdotool(string display)
    {
        _display = display;
    }

    /// <summary>The first visible window of process <paramref name="pid"/>, or null when it has none yet.</summary>
    public string? WindowOf(int pid)
    {
        (int code, string output) = Run(TimeSpan.FromSeconds(10), "search", "--onlyvisible", "--pid", pid.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return code == 0 ? output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault() : null;
    }

    /// <summary>Moves the pointer to window point (x, y), y down from the window's top edge.</summary>
    public void Move(string window, int x, int y) => Must("mousemove", "--window", window, N(x), N(y));

    /// <summary>
    /// A left click at window point (x, y), of the kind asked for (a quick one by default). The pointer gets there a
    /// moment before the press, as a hand moves, then stops, then presses.
    /// </summary>
    public void Click(string window, int x, int y, ClickKind kind = ClickKind.Quick) =>
        Must(["mousemove", "--window", window, N(x), N(y), "sleep", Settle, .. Presses(kind)]);

    private static string[] Presses(ClickKind kind) => kind switch
    {
        ClickKind.Quick => ["click", "1"],
        ClickKind.Batch => ["mousedown", "1", "mouseup", "1"],
        _ => ["mousedown", "1", "sleep", Hold, "mouseup", "1"],
    };

    /// <summary>The pointer moved to window point (x, y) and the left button pressed there, and kept down until <see cref="Release"/>.</summary>
    public void Press(string window, int x, int y) => Must("mousemove", "--window", window, N(x), N(y), "mousedown", "1");

    /// <summary>The left button let go where the pointer is.</summary>
    public void Release() => Must("mouseup", "1");

    /// <summary>
    /// Moves the window's top-left corner to (x, y) of the screen, then gives it a client area of
    /// <paramref name="width"/> by <paramref name="height"/>, as a user dragging its corner would.
    /// </summary>
    public void Resize(string window, int x, int y, int width, int height) =>
        Must("windowmove", window, N(x), N(y), "windowsize", window, N(width), N(height));

    /// <summary>Minimizes the window, then after <paramref name="seconds"/> brings it back (both need a window manager).</summary>
    public void MinimizeAndRestore(string window, double seconds) =>
        Must("windowminimize", "--sync", window, "sleep", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), "windowactivate", "--sync", window);

    /// <summary>A key pressed and let go at once, into the window under the pointer.</summary>
    public void Key(string key) => Must("key", key);

    private static string N(int v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void Must(params string[] args)
    {
        (int code, string output) = Run(TimeSpan.FromSeconds(20), args);
        if (code != 0)
        {
            throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed with {code}: {output}");
        }
    }

    private (int Code, string Output) Run(TimeSpan timeout, params string[] args)
    {
        var info = new ProcessStartInfo("xdotool")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }

        info.Environment["DISPLAY"] = _display;
        using Process process = Process.Start(info)!;
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill();
            process.WaitForExit();
            return (-1, $"timed out after {timeout.TotalSeconds} s");
        }

        process.WaitForExit();
        return (process.ExitCode, output.Result + errors.Result);
    }
}
