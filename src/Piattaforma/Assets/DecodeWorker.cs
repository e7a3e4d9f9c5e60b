using System.Collections.Concurrent;

namespace Piattaforma.Assets;

/// <summary>
/// The one background thread that decodes pictures, in the order they are asked for. One thread
/// rather than the thread pool: the decoders take native buffers (zlib's state, StbImageSharp's pixels) from the C
/// heap, which keeps a separate arena, and its high-water mark, for every thread that allocates, so decodes spread
/// over many threads would hold more and more memory from game to game. The shared worker lives as long as the
/// process; disposing a worker lets its thread finish the work already queued and end.
/// </summary>
internal sealed class DecodeWorker : IDisposable
{
    private static readonly Lazy<DecodeWorker> Shared = new(static () => new DecodeWorker());

    private readonly BlockingCollection<Action> _queue = new();

    private DecodeWorker()
    {
        var thread = new Thread(Loop) { IsBackground = true, Name = "asset decoder" };
        thread.Start();
    }

    /// <summary>Runs <paramref name="work"/> on the decoding thread; the task holds its result or its exception.</summary>
    public static Task<T> Run<T>(Func<T> work)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        Shared.Value._queue.Add(() =>
        {
            try
            {
                done.SetResult(work());
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        });
        return done.Task;
    }

    /// <summary>Takes no more work; the thread ends once the queued work is done and then lets go of the queue.</summary>
    public void Dispose() => _queue.CompleteAdding();

    private void Loop()
    {
        foreach (Action work in _queue.GetConsumingEnumerable())
        {
            work();
        }

        _queue.Dispose();
    }
}
