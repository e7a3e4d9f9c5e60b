using System.Runtime.InteropServices;

namespace Sillabando;

/// <summary>
/// The C heap on Linux (glibc). Decoding a picture or a sound takes native buffers of a megabyte or more, freed at
/// once. By default glibc raises its threshold for serving such blocks from their own mappings each time one is
/// freed, so later ones come from the heap and its resident size keeps growing from game to game. A fixed threshold
/// keeps every large block in its own mapping, returned to the system when freed.
/// </summary>
internal static class NativeHeap
{
    private const int MmapThreshold = -3;
    private const int Threshold = 128 * 1024;

    public static void KeepLargeBlocksApart()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = mallopt(MmapThreshold, Threshold);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: its own policy stays.
        }
    }

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int mallopt(int param, int value);
}
