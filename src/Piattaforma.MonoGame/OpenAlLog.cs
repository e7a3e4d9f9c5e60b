using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Piattaforma.MonoGame;

/// <summary>
/// OpenAL Soft writes its own messages straight to standard error, and a sound card that fails while the game plays
/// makes it write one for every block it cannot play: hundreds of thousands of lines a minute. It has no callback
/// for them, only a file named by ALSOFT_LOGFILE, read when it starts; on Linux the host names the write end of a
/// pipe there, and a thread of its own reads the lines, keeps at most one of each kind a minute and hands them to
/// the main thread, which writes them to the game's log. Errors that come several a second mean the device has
/// failed (<see cref="Failing"/>).
/// </summary>
internal sealed class OpenAlLog
{
    private const string Variable = "ALSOFT_LOGFILE";
    private const int CloseOnExec = 0x80000;
    private const int MaxWaiting = 64;
    private static readonly TimeSpan SameKindEvery = TimeSpan.FromMinutes(1);
    private static readonly TimeSpan ErrorBurst = TimeSpan.FromSeconds(1);
    private const int ErrorsInABurst = 3;

    private readonly ConcurrentQueue<string> _lines = new();
    private readonly Dictionary<string, TimeSpan> _lastOfKind = new(StringComparer.Ordinal);
    private readonly Stopwatch _time = Stopwatch.StartNew();
    private readonly Queue<TimeSpan> _errors = new();
    private long _lastError = long.MinValue;

    private OpenAlLog()
    {
    }

    /// <summary>
    /// Starts reading OpenAL Soft's messages, before its first call; null where the messages cannot be taken (not
    /// Linux, or ALSOFT_LOGFILE already set by the user, whose choice stands).
    /// </summary>
    public static OpenAlLog? Capture()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(Variable) != null)
        {
            return null;
        }

        try
        {
            int[] ends = new int[2];
            if (pipe2(ends, CloseOnExec) != 0)
            {
                return null;
            }

            // The library opens the file by name, so the write end stays open in this process for it to find.
            if (setenv(Variable, $"/proc/self/fd/{ends[1]}", 1) != 0)
            {
                _ = close(ends[0]);
                _ = close(ends[1]);
                return null;
            }

            var log = new OpenAlLog();
            var reader = new FileStream(new SafeFileHandle(ends[0], ownsHandle: true), FileAccess.Read, 1);
            new Thread(() => log.Read(reader)) { IsBackground = true, Name = "OpenAL messages" }.Start();
            return log;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>True when errors have come several a second, the last of them within the last second.</summary>
    public bool Failing => Interlocked.Read(ref _lastError) is long last && last != long.MinValue && _time.Elapsed.Ticks - last < ErrorBurst.Ticks;

    /// <summary>The next message to log, if any; called on the main thread.</summary>
    public bool TryTake(out string line) => _lines.TryDequeue(out line!);

    /// <summary>Forgets the errors so far, so that <see cref="Failing"/> turns true again only for new ones.</summary>
    public void ForgetErrors() => Interlocked.Exchange(ref _lastError, long.MinValue);

    /// <summary>Keeps one line of OpenAL's; returns true when it is to be logged. Internal for the tests.</summary>
    internal bool Take(string line)
    {
        string text = line.StartsWith("[ALSOFT] ", StringComparison.Ordinal) ? line[9..] : line;
        TimeSpan now = _time.Elapsed;
        if (text.StartsWith("(EE)", StringComparison.Ordinal))
        {
            CountError(now);
        }

        string kind = KindOf(text);
        if (_lastOfKind.TryGetValue(kind, out TimeSpan last) && now - last < SameKindEvery)
        {
            return false;
        }

        _lastOfKind[kind] = now;
        if (_lines.Count < MaxWaiting)
        {
            _lines.Enqueue("audio: openal: " + text);
        }

        return true;
    }

    private void CountError(TimeSpan now)
    {
        _errors.Enqueue(now);
        while (_errors.Count > 0 && now - _errors.Peek() > ErrorBurst)
        {
            _ = _errors.Dequeue();
        }

        if (_errors.Count >= ErrorsInABurst)
        {
            Interlocked.Exchange(ref _lastError, now.Ticks);
        }
    }

    // Numbers and addresses vary from one line of a kind to the next.
    private static string KindOf(string text)
    {
        var kind = new StringBuilder(text.Length);
        foreach (char c in text)
        {
            if (!char.IsAsciiDigit(c))
            {
                _ = kind.Append(c);
            }
        }

        return kind.ToString();
    }

    private void Read(FileStream pipe)
    {
        using var reader = new StreamReader(pipe, Encoding.UTF8);
        try
        {
            while (reader.ReadLine() is string line)
            {
                if (line.Length > 0)
                {
                    _ = Take(line.Length > 300 ? line[..300] : line);
                }
            }
        }
        catch (IOException)
        {
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int pipe2(int[] ends, int flags);

    [DllImport("libc", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int setenv(string name, string value, int overwrite);

    [DllImport("libc")]
    private static extern int close(int fd);
}
