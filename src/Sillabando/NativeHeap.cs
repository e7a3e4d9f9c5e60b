using System.Runtime.InteropServices;

namespace Sillabando;

/// <summary>
/// The C heap on Linux (glibc). Decoding a picture or a sound takes native buffers of a megabyte or more, freed at
/// once; glibc serves them from its heap after the first few, and the heap keeps its high-water mark, so the resident
/// size would grow from game to game. Trimming the heap when a screen opens gives the free pages back to the system.
/// </summary>
internal static class NativeHeap
{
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
