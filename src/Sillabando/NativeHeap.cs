using System.Runtime.InteropServices;

namespace Sillabando;

/// <summary>
/// The C heap on Linux (glibc). Decoders take native buffers (zlib's state, StbImageSharp's pixels for the pictures
/// the quick PNG path leaves to it, up to megabytes), freed at once; glibc serves them from its heap after the first few, and the heap keeps its high-water mark, so the resident
/// size would grow from game to game. Trimming the heap when a screen opens gives the free pages back to the system.
/// A trim walks every arena and takes milliseconds, so it runs on a thread-pool thread rather than in the frame that
/// opens the screen; glibc locks each arena while it trims it.
/// </summary>
internal static class NativeHeap
{
    private static int _trimming;

    /// <summary>Starts a trim in the background, unless one is still running.</summary>
    public static void TrimSoon()
    {
        if (!OperatingSystem.IsLinux() || Interlocked.Exchange(ref _trimming, 1) == 1)
        {
            return;
        }

        ThreadPool.UnsafeQueueUserWorkItem(
            static _ =>
            {
                try
                {
                    Trim();
                }
                finally
                {
                    Volatile.Write(ref _trimming, 0);
                }
            },
            null);
    }

    /// <summary>Trims at once, on the calling thread.</summary>
    public static void Trim()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = malloc_trim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: its own policy stays.
        }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int malloc_trim(nuint pad);
}
