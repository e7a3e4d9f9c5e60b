using System.Diagnostics;
using System.Globalization;
using Xunit.Sdk;

namespace Finestra.Tests;

/// <summary>
/// The program running in a real window, driven by clicks and keys: its log read as it is written, screenshots taken
/// with F12 whenever the test asks (the program saves them in the pictures folder, which the session makes its working folder, a fresh temporary one), and
/// failures that name the step, the last screenshot (kept under the tests' output) and the end of the log.
/// </summary>
internal sealed class WindowSession : IDisposable
{
    private static readonly TimeSpan ShotTimeout = TimeSpan.FromSeconds(20);

    private readonly Process _process;
    private readonly CartellaDiProva _work = new("finestra-");
    private readonly Xdotool _xdotool;
    private readonly List<string> _lines = new();
    private readonly string _kept;
    private int _shots;

    private WindowSession(string display, string dll, string name, IEnumerable<string> args, string? capture = null, IReadOnlyDictionary<string, string>? environment = null)
    {
        _xdotool = new Xdotool(display);
        _kept = Path.Combine(AppContext.BaseDirectory, "window-shots", name);
        if (Directory.Exists(_kept))
        {
            Directory.Delete(_kept, recursive: true);
        }

        Directory.CreateDirectory(_kept);
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = _work.Percorso,
        };
        Supporto.ProgramEnvironment.Neutral(info);
        info.ArgumentList.Add(dll);
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }

        // The tests take screenshots as fast as they need them.
        info.ArgumentList.Add("--shots-any-rate");

        // A test's game keeps no record unless it names its own folder: a record would reorder the next game's words.
        if (!info.ArgumentList.Contains("--data") && !info.ArgumentList.Contains("--no-record"))
        {
            info.ArgumentList.Add("--no-record");
        }

        info.Environment["DISPLAY"] = display;
        // F12 saves into the pictures folder's Sillabando folder: here, the session's own working folder.
        info.Environment["XDG_PICTURES_DIR"] = _work.Percorso;
        if (capture == null)
        {
            info.Environment["ALSOFT_DRIVERS"] = "null";
            info.Environment.Remove("ALSOFT_CONF");
        }
        else
        {
            // OpenAL Soft's wave driver mixes everything the game plays into the capture file, as it plays.
            string conf = Path.Combine(_work.Percorso, "alsoft.conf");
            File.WriteAllText(conf, $"[general]\ndrivers=wave\n\n[wave]\nfile={capture}\n");
            info.Environment["ALSOFT_CONF"] = conf;
            info.Environment.Remove("ALSOFT_DRIVERS");
        }

        foreach ((string key, string value) in environment ?? new Dictionary<string, string>())
        {
            info.Environment[key] = value;
        }

        _process = new Process { StartInfo = info };
        _process.OutputDataReceived += (_, e) => Add(e.Data);
        _process.ErrorDataReceived += (_, e) => Add(e.Data == null ? null : "stderr: " + e.Data);
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>The window's X id, once it is shown.</summary>
    public string Window { get; private set; } = string.Empty;

    /// <summary>Where the screenshots this session keeps go: named ones, and the last one when a step fails.</summary>
    public string KeptFolder => _kept;

    /// <summary>The newest screenshot, kept or not.</summary>
    public Shot? LastShot { get; private set; }

    /// <summary>Starts the program <paramref name="dll"/> on <paramref name="display"/> and waits for its window; the pointer is moved inside it.</summary>
    public static WindowSession Start(string display, string dll, string name, params string[] args) => Open(new WindowSession(display, dll, name, args));

    /// <summary>As <see cref="Start"/>, with more variables in the program's environment.</summary>
    public static WindowSession StartWith(string display, string dll, string name, IReadOnlyDictionary<string, string> environment, params string[] args) =>
        Open(new WindowSession(display, dll, name, args, environment: environment));

    /// <summary>As <see cref="Start"/>, with what the game plays mixed into the WAVE file <paramref name="capture"/>.</summary>
    public static WindowSession StartHeard(string display, string dll, string name, string capture, params string[] args) =>
        Open(new WindowSession(display, dll, name, args, capture));

    private static WindowSession Open(WindowSession session)
    {
        try
        {
            session.Window = session.Poll("the window opens", TimeSpan.FromSeconds(60), () => session._xdotool.WindowOf(session._process.Id));
            // Without a window manager the keyboard follows the pointer: F12 must find it inside the window.
            session._xdotool.Move(session.Window, 4, 4);
            return session;
        }
        catch
        {
            session.Dispose();
            throw;
        }
    }

    /// <summary>The pictures folder the program is given (XDG_PICTURES_DIR): the session's working folder.</summary>
    public string PicturesFolder => _work.Percorso;

    /// <summary>Every line the program has written so far.</summary>
    public List<string> Lines()
    {
        lock (_lines)
        {
            return new List<string>(_lines);
        }
    }

    /// <summary>How many lines so far match <paramref name="match"/>.</summary>
    public int Count(Func<string, bool> match) => Lines().Count(match);

    /// <summary>Waits until at least <paramref name="count"/> lines match.</summary>
    public void WaitForLines(string step, Func<string, bool> match, int count, TimeSpan timeout) =>
        Poll(step, timeout, () => Count(match) >= count ? "yes" : null);

    /// <summary>A left click at window point (x, y), y down from the top: a quick one unless <paramref name="kind"/> says otherwise.</summary>
    public void Click(string step, (int X, int Y) at, ClickKind kind = ClickKind.Quick)
    {
        try
        {
            _xdotool.Click(Window, at.X, at.Y, kind);
        }
        catch (InvalidOperationException e)
        {
            throw Failure(step, e.Message);
        }
    }

    /// <summary>
    /// A press at window point (x, y) held down, as a parent holds a button, until <paramref name="done"/> holds (or the
    /// step fails after <paramref name="timeout"/>); then let go. Gives how long it was held at least: the clock starts
    /// before the press is sent.
    /// </summary>
    public TimeSpan HoldUntil(string step, (int X, int Y) at, Func<bool> done, TimeSpan timeout)
    {
        var held = Stopwatch.StartNew();
        try
        {
            _xdotool.Press(Window, at.X, at.Y);
            Poll(step, timeout, () => done() ? "yes" : null, every: 0.05);
            return held.Elapsed;
        }
        catch (InvalidOperationException e)
        {
            throw Failure(step, e.Message);
        }
        finally
        {
            _xdotool.Release();
        }
    }

    /// <summary>Moves the window to the screen's top-left corner and resizes it to <paramref name="width"/> by <paramref name="height"/>.</summary>
    public void Resize(string step, int width, int height)
    {
        try
        {
            _xdotool.Resize(Window, 0, 0, width, height);
            _xdotool.Move(Window, 4, 4);
        }
        catch (InvalidOperationException e)
        {
            throw Failure(step, e.Message);
        }
    }

    /// <summary>A key pressed and let go, into the window (the pointer is moved inside it first).</summary>
    public void Press(string step, string key)
    {
        try
        {
            _xdotool.Move(Window, 4, 4);
            _xdotool.Key(key);
        }
        catch (InvalidOperationException e)
        {
            throw Failure(step, e.Message);
        }
    }

    /// <summary>Minimizes the window and restores it after <paramref name="seconds"/>.</summary>
    public void MinimizeAndRestore(string step, double seconds)
    {
        try
        {
            _xdotool.MinimizeAndRestore(Window, seconds);
            _xdotool.Move(Window, 4, 4);
        }
        catch (InvalidOperationException e)
        {
            throw Failure(step, e.Message);
        }
    }

    /// <summary>A screenshot of the next drawn frame, through F12; <paramref name="keep"/> names a copy kept after the test.</summary>
    public Shot Take(string step, string? keep = null)
    {
        int seen = Count(IsShotLine);
        for (int attempt = 0; ; attempt++)
        {
            Exited(step);
            _xdotool.Key("F12");
            var until = Stopwatch.StartNew();
            while (until.Elapsed < ShotTimeout / 4)
            {
                string? line = Lines().Where(IsShotLine).Skip(seen).FirstOrDefault();
                if (line != null)
                {
                    string file = Path.Combine(_work.Percorso, line["screenshot ".Length..]);
                    var shot = new Shot(Picture.Load(file), file, ++_shots);
                    // Only the newest screenshot not kept stays in the working folder, for a failure to keep.
                    if (LastShot != null && LastShot.Path.StartsWith(_work.Percorso, StringComparison.Ordinal))
                    {
                        File.Delete(LastShot.Path);
                    }

                    LastShot = keep == null ? shot : Keep(shot, keep);
                    return LastShot;
                }

                Thread.Sleep(25);
            }

            if (attempt >= 3)
            {
                throw Failure(step, $"F12 gave no screenshot in {ShotTimeout.TotalSeconds} s");
            }
        }
    }

    /// <summary>
    /// Screenshots until <paramref name="still"/> in a row are alike (nothing on the screen moves any more) and
    /// <paramref name="accept"/> holds for the last one; every other shot is at least <paramref name="apart"/> after the one before.
    /// </summary>
    public Shot WaitForStill(string step, TimeSpan timeout, Func<Picture, bool>? accept = null, int still = 3, double apart = 0.4, string? keep = null)
    {
        var clock = Stopwatch.StartNew();
        Shot last = Take(step);
        int alike = 1;
        while (clock.Elapsed < timeout)
        {
            Thread.Sleep(TimeSpan.FromSeconds(apart));
            Shot next = Take(step);
            alike = next.Picture.SameAs(last.Picture) ? alike + 1 : 1;
            last = next;
            if (alike >= still && (accept == null || accept(next.Picture)))
            {
                return keep == null ? next : Keep(next, keep);
            }
        }

        throw Failure(step, $"the screen did not settle{(accept == null ? string.Empty : " on what was expected")} in {timeout.TotalSeconds} s");
    }

    /// <summary>
    /// Clicks at <paramref name="at"/> and takes a screenshot, again and again until <paramref name="done"/> holds for
    /// the screenshot: a click the game did not take (its taps still closed) is repeated.
    /// The screenshot is drawn after the frame that saw the click, so a click that was taken shows in it.
    /// </summary>
    public Shot ClickUntil(string step, (int X, int Y) at, Func<Shot, bool> done, TimeSpan timeout, double pause = 0.25)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            Click(step, at);
            Shot shot = Take(step);
            if (done(shot))
            {
                return shot;
            }

            if (clock.Elapsed > timeout)
            {
                throw Failure(step, $"clicks at {at} had no effect for {timeout.TotalSeconds} s");
            }

            Thread.Sleep(TimeSpan.FromSeconds(pause));
        }
    }

    /// <summary>Tries <paramref name="attempt"/> until it gives a result, or fails the step after <paramref name="timeout"/>.</summary>
    public T Poll<T>(string step, TimeSpan timeout, Func<T?> attempt, double every = 0.1)
        where T : class
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            T? result = attempt();
            if (result != null)
            {
                return result;
            }

            Exited(step);
            if (clock.Elapsed > timeout)
            {
                throw Failure(step, $"gave up after {timeout.TotalSeconds} s");
            }

            Thread.Sleep(TimeSpan.FromSeconds(every));
        }
    }

    /// <summary>Waits for the program to end by itself and gives its exit code; fails the step if it still runs after <paramref name="timeout"/>.</summary>
    public int WaitForExit(string step, TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            throw Failure(step, $"the program still runs after {timeout.TotalSeconds} s");
        }

        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>Keeps a copy of <paramref name="shot"/> under <paramref name="name"/>.</summary>
    public Shot Keep(Shot shot, string name)
    {
        string copy = Path.Combine(_kept, name + ".png");
        File.Copy(shot.Path, copy, overwrite: true);
        return shot with { Path = copy };
    }

    /// <summary>A test failure that names the step, keeps the last screenshot and shows the end of the log.</summary>
    public XunitException Failure(string step, string message)
    {
        string picture = "no screenshot was taken";
        if (LastShot != null && File.Exists(LastShot.Path))
        {
            string copy = Path.Combine(_kept, "failed-" + string.Concat(step.Select(c => char.IsLetterOrDigit(c) ? c : '-')) + ".png");
            File.Copy(LastShot.Path, copy, overwrite: true);
            picture = "last screenshot: " + copy;
        }

        List<string> lines = Lines().Where(l => !IsShotLine(l)).ToList();
        string tail = string.Join('\n', lines.Skip(Math.Max(0, lines.Count - 40)));
        return new XunitException($"step '{step}': {message}\n{picture}\n--- last lines of the program's output, screenshots left out\n{tail}");
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited)
            {
                _process.Kill(entireProcessTree: true);
                _process.WaitForExit(10_000);
            }
        }
        catch (InvalidOperationException)
        {
        }

        _process.Dispose();
        _work.Dispose();
    }

    // A screenshot that was not saved says so on a line that names no file.
    private static bool IsShotLine(string line) =>
        line.StartsWith("screenshot ", StringComparison.Ordinal) && !line.StartsWith("screenshot not saved", StringComparison.Ordinal);

    private void Exited(string step)
    {
        if (_process.HasExited)
        {
            _process.WaitForExit();
            throw Failure(step, "the program exited with " + _process.ExitCode.ToString(CultureInfo.InvariantCulture));
        }
    }

    private void Add(string? line)
    {
        if (line == null)
        {
            return;
        }

        lock (_lines)
        {
            _lines.Add(line);
        }
    }
}
