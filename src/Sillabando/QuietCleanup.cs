using System.Diagnostics;
using System.Runtime;

namespace Sillabando;

/// <summary>
/// Gives memory back while the game waits for the child. Every turn and screen reads, decodes and lets go of
/// pictures and recordings, megabytes each: the collector keeps the space it used for them committed, ready for the
/// next allocations, and the C heap keeps its high-water mark, so the process stayed tens of megabytes above what it
/// holds. When the window has nothing to draw and nothing due for a while (the child looking at the cards), a full
/// compacting collection and a trim of the C heap give that space back; they take a few milliseconds, in which no
/// frame was due. At most once a second, so that a quick series of short pauses costs nothing more.
/// </summary>
internal sealed class QuietCleanup
{
    private const double MinimumGapSeconds = 1.0;

    private long _last;

    /// <summary>Called when the window begins a quiet spell.</summary>
    public void OnResting()
    {
        if (_last != 0 && Stopwatch.GetElapsedTime(_last).TotalSeconds < MinimumGapSeconds)
        {
            return;
        }

        _last = Stopwatch.GetTimestamp();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
    }
}
