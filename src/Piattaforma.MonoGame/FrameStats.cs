using System.Diagnostics;
using System.Globalization;

namespace Piattaforma.MonoGame;

/// <summary>
/// Frame times of the window, kept as histograms of tenths of a millisecond so that recording allocates nothing:
/// the interval from one frame's start to the next, and the work of a frame (its update and, when it drew, its draw).
/// Frames before <see cref="WarmupSeconds"/> of game time are left out.
/// </summary>
public sealed class FrameStats
{
    private const int Buckets = 10_000;

    private readonly int[] _intervals = new int[Buckets + 1];
    private readonly int[] _work = new int[Buckets + 1];
    private long _lastStart;
    private double _lastWork;
    private int _over33;
    private int _over33Working;
    private double _longestWork;
    private int _drawn;

    public FrameStats(double warmupSeconds)
    {
        WarmupSeconds = warmupSeconds;
    }

    public double WarmupSeconds { get; }

    /// <summary>Frames recorded after the warm-up.</summary>
    public int Frames { get; private set; }

    /// <summary>Frames after the warm-up that followed a frame the host slept through on purpose: their interval is not counted.</summary>
    public int Rested { get; private set; }

    /// <summary>
    /// Frames put on the display since the window opened, warm-up included: what a watcher of the display should
    /// count, one picture each.
    /// </summary>
    public int Presents { get; private set; }

    /// <summary>Counts a frame put on the display.</summary>
    public void Presented() => Presents++;

    /// <summary>
    /// Records a frame that began at <paramref name="start"/> (a <see cref="Stopwatch"/> timestamp) and worked for
    /// <paramref name="workTicks"/>; <paramref name="afterRest"/> when the frame before it slept on purpose, with nothing to draw.
    /// </summary>
    public void Record(long start, long workTicks, bool drew, double gameTime, bool afterRest = false)
    {
        long last = _lastStart;
        double work = workTicks * 1000.0 / Stopwatch.Frequency;
        double previousWork = _lastWork;
        _lastStart = start;
        _lastWork = work;
        if (gameTime < WarmupSeconds || last == 0)
        {
            return;
        }

        if (afterRest)
        {
            Rested++;
            return;
        }

        // The interval that ends at this frame's start is the previous frame's: its work and then its wait.
        double interval = Stopwatch.GetElapsedTime(last, start).TotalMilliseconds;
        _intervals[Bucket(interval)]++;
        _work[Bucket(work)]++;
        _over33 += interval > 33.0 ? 1 : 0;
        // A long interval after a short frame is the wait for the next frame running late, not the game's work.
        _over33Working += interval > 33.0 && previousWork > 16.0 ? 1 : 0;
        _longestWork = Math.Max(_longestWork, work);
        _drawn += drew ? 1 : 0;
        Frames++;
    }

    /// <summary>One line: frames, drawn frames, interval p50 and p99, frames over 33 ms (and how many of them worked over 16 ms), work p50, p99 and the longest, frames presented.</summary>
    public string Summary()
    {
        var c = CultureInfo.InvariantCulture;
        return string.Format(
            c,
            "frame stats: {0} frames after {1:F0} s of warm-up, {2} drawn, {10} after a rest; interval p50 {3:F1} ms, p99 {4:F1} ms, {5} over 33 ms ({8} of them working over 16 ms); work p50 {6:F2} ms, p99 {7:F2} ms, longest {9:F1} ms; {11} presented since the window opened",
            Frames, WarmupSeconds, _drawn, Percentile(_intervals, 0.50), Percentile(_intervals, 0.99), _over33, Percentile(_work, 0.50), Percentile(_work, 0.99), _over33Working, _longestWork, Rested, Presents);
    }

    private static int Bucket(double ms) => (int)Math.Clamp(ms * 10.0, 0, Buckets);

    private double Percentile(int[] histogram, double share)
    {
        if (Frames == 0)
        {
            return 0;
        }

        long rank = (long)Math.Ceiling(share * Frames);
        long seen = 0;
        for (int i = 0; i < histogram.Length; i++)
        {
            seen += histogram[i];
            if (seen >= rank)
            {
                return (i + 0.5) / 10.0;
            }
        }

        return Buckets / 10.0;
    }
}
