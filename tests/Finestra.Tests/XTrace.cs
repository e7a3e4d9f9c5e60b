using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Finestra.Tests;

/// <summary>
/// An X display that passes everything on to another and writes down every request (xtrace): what a window draws
/// with the X server's own text requests can be read back, line by line, as no screenshot could be.
/// </summary>
internal sealed partial class XTrace : IDisposable
{
    private readonly Process _process;
    private readonly CartellaDiProva _folder = new("finestra-");

    public XTrace(string display)
    {
        // A display number no Xvfb of the tests takes (they take theirs from :90 and :200 on).
        int n = Enumerable.Range(400, 100).First(i => !File.Exists($"/tmp/.X11-unix/X{i}") && !File.Exists($"/tmp/.X{i}-lock"));
        Name = $":{n}";
        Log = _folder.File("xtrace.txt");
        var info = new ProcessStartInfo("xtrace", $"-d {display} -D {Name} -n -k -o {Log}")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        _process = Process.Start(info)!;
        _process.OutputDataReceived += (_, _) => { };
        _process.ErrorDataReceived += (_, _) => { };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
        var wait = Stopwatch.StartNew();
        while (!File.Exists($"/tmp/.X11-unix/X{n}") && wait.Elapsed.TotalSeconds < 10 && !_process.HasExited)
        {
            Thread.Sleep(20);
        }
    }

    /// <summary>The display to give the program.</summary>
    public string Name { get; }

    public string Log { get; }

    /// <summary>
    /// The text lines drawn so far with PolyText8, top to bottom, each put together from its pieces left to right
    /// (the escapes xtrace writes for bytes beyond ASCII read as Latin-1, the font's encoding).
    /// </summary>
    public IReadOnlyList<string> TextLines()
    {
        var rows = new SortedDictionary<int, SortedDictionary<int, string>>();
        string text;
        using (var stream = new FileStream(Log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
        using (var reader = new StreamReader(stream, Encoding.Latin1))
        {
            text = reader.ReadToEnd();
        }

        foreach (Match m in PolyText().Matches(text))
        {
            int x = int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
            int y = int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
            string piece = Octal().Replace(m.Groups[3].Value, o => ((char)Convert.ToInt32(o.Value[1..], 8)).ToString());
            if (!rows.TryGetValue(y, out SortedDictionary<int, string>? row))
            {
                rows[y] = row = new SortedDictionary<int, string>();
            }

            // A redraw draws the same pieces again, at the same places.
            row[x] = piece;
        }

        return rows.Values.Select(r => string.Concat(r.Values)).ToList();
    }

    /// <summary>The first window on <paramref name="display"/>'s root that has a title (xwininfo), or null when there is none yet.</summary>
    public static string? FirstTitledWindow(string display)
    {
        string output = Run("xwininfo", display, "-root", "-children");
        return TitledChild().Match(output) is { Success: true } m ? m.Groups[1].Value : null;
    }

    /// <summary>The window's title as the window manager reads it (_NET_WM_NAME, UTF-8).</summary>
    public static string Title(string display, string window)
    {
        string output = Run("xprop", display, "-id", window, "_NET_WM_NAME");
        Match m = Quoted().Match(output);
        return m.Success ? m.Groups[1].Value : throw new InvalidOperationException($"no _NET_WM_NAME on {window}: {output}");
    }

    public void Dispose()
    {
        try
        {
            _process.Kill();
            _process.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
        }

        _process.Dispose();
        _folder.Dispose();
        // A killed xtrace leaves its socket behind.
        File.Delete($"/tmp/.X11-unix/X{Name[1..]}");
    }

    private static string Run(string tool, string display, params string[] args)
    {
        var info = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, StandardOutputEncoding = Encoding.UTF8 };
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }

        info.Environment["DISPLAY"] = display;
        using Process p = Process.Start(info)!;
        Task<string> output = p.StandardOutput.ReadToEndAsync();
        _ = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(10_000))
        {
            p.Kill();
        }

        return output.Result;
    }

    [GeneratedRegex(@"^\s*(0x[0-9a-f]+) """, RegexOptions.Multiline)]
    private static partial Regex TitledChild();

    [GeneratedRegex(@"= ""(.*)""")]
    private static partial Regex Quoted();

    [GeneratedRegex(@"PolyText8 drawable=\S+ gc=\S+ x=(\d+) y=(\d+) texts=\{delta=0 s='(.*)'\};")]
    private static partial Regex PolyText();

    [GeneratedRegex(@"\\[0-7]{3}")]
    private static partial Regex Octal();
}
