namespace Piattaforma.Assets;

/// <summary>
/// The pixel buffers of pictures that were let go, kept for the next pictures of the same size. A 512 x 512 picture
/// takes a megabyte; allocating a fresh one for each card of each turn costs the collector a full collection now and
/// then and the system a page fault for every 4 KB touched, several times what decoding the picture costs. Only the
/// last few megabytes given back are kept (a turn's three cards); older buffers are left to the collector.
/// </summary>
internal static class PixelPool
{
    /// <summary>Buffers smaller than this are cheap to allocate and are not kept.</summary>
    private const int SmallestKept = 64 * 1024;

    private const long MostBytesKept = 4L << 20;

    private static readonly Lock Gate = new();
    private static readonly List<byte[]> Free = new();
    private static long _bytesKept;

    /// <summary>A buffer of exactly <paramref name="length"/> bytes whose contents are undefined.</summary>
    public static byte[] Rent(int length)
    {
        if (length >= SmallestKept)
        {
            lock (Gate)
            {
                for (int i = Free.Count - 1; i >= 0; i--)
                {
                    byte[] kept = Free[i];
                    if (kept.Length == length)
                    {
                        Free.RemoveAt(i);
                        _bytesKept -= length;
                        return kept;
                    }
                }
            }
        }

        return GC.AllocateUninitializedArray<byte>(length);
    }

    /// <summary>Gives back a buffer nothing reads or writes any more.</summary>
    public static void Return(byte[] pixels)
    {
        if (pixels.Length < SmallestKept || pixels.Length > MostBytesKept)
        {
            return;
        }

        lock (Gate)
        {
            Free.Add(pixels);
            _bytesKept += pixels.Length;
            while (_bytesKept > MostBytesKept)
            {
                _bytesKept -= Free[0].Length;
                Free.RemoveAt(0);
            }
        }
    }
}
