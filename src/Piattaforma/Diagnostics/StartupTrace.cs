using System.Diagnostics;
using System.Globalization;

namespace Piattaforma.Diagnostics;

/// <summary>
/// Where the time of the start goes: marks on the monotonic clock, each with the process's CPU time and what the
/// JIT compiled so far, written to the log in one go once the first screen is whole on the display (writing them as
/// they come would add console work to the start it measures). Made only when asked for: a program that does not
/// trace passes none, and its start pays nothing. Marks may come from any thread.
/// </summary>
public sealed class StartupTrace
{
    private readonly List<StartupMark> _marks = new();
    private readonly long _origin;
    private readonly long _originUnixMicros;
    private bool _written;

    /// <summary>
    /// Starts the trace with its first mark, taken earlier (at the program's entry, before it knew whether to
    /// trace): its CPU time and JIT figures are those of the runtime's own start.
    /// </summary>
    public StartupTrace(StartupMark first)
    {
        _origin = first.At;
        long now = Stopwatch.GetTimestamp();
        _originUnixMicros = ((DateTime.UtcNow - DateTime.UnixEpoch).Ticks / 10) - ((now - first.At) * 1_000_000 / Stopwatch.Frequency);
        _marks.Add(first);
    }

    /// <summary>True once the trace was written: later marks are dropped.</summary>
    public bool Written
    {
        get
        {
            lock (_marks)
            {
                return _written;
            }
        }
    }

    /// <summary>The marks so far, in the order they were taken.</summary>
    public IReadOnlyList<StartupMark> Marks
    {
        get
        {
            lock (_marks)
            {
                return _marks.ToArray();
            }
        }
    }

    /// <summary>Notes that the start has reached <paramref name="what"/>.</summary>
    public void Mark(string what)
    {
        StartupMark mark = StartupMark.Take(what);
        lock (_marks)
        {
            if (!_written)
            {
                _marks.Add(mark);
            }
        }
    }

    /// <summary>
    /// Writes every mark to <paramref name="log"/>, once: milliseconds since the first mark, the CPU time of the
    /// whole process, and the methods the JIT compiled, with their time. The first line says when the first mark
    /// was taken, in microseconds since 1970, so that a script that noted when it started the process can tell the
    /// runtime's own start.
    /// </summary>
    public void Write(ILog log)
    {
        StartupMark[] marks;
        lock (_marks)
        {
            if (_written)
            {
                return;
            }

            _written = true;
            marks = _marks.ToArray();
        }

        log.Write(string.Create(CultureInfo.InvariantCulture, $"startup trace: {marks[0].What} at {_originUnixMicros} us"));
        foreach (StartupMark m in marks)
        {
            double ms = (m.At - _origin) * 1000.0 / Stopwatch.Frequency;
            log.Write(string.Create(CultureInfo.InvariantCulture, $"startup {ms,7:0.0} ms  cpu {m.CpuMs,6:0.0} ms  jit {m.Jitted,4} methods {m.JitMs,5:0.0} ms  {m.What}"));
        }
    }
}
