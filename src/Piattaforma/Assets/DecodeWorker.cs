using System.Collections.Concurrent;

namespace Piattaforma.Assets;

/// <summary>
/// The one background thread that decodes pictures, in the order they are asked for. One thread
/// rather than the thread pool: the decoders take native buffers (zlib's state, StbImageSharp's pixels) from the C
/// heap, which keeps a separate arena, and its high-water mark, for every thread that allocates, so decodes spread
/// over many threads would hold more and more memory from game to game.
/// </summary>
internal sealed class DecodeWorker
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

    private void Loop()
    {
        foreach (Action work in _queue.GetConsumingEnumerable())
        {
            work();
        }
    }
}
