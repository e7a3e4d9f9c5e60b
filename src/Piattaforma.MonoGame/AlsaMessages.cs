using System.Runtime.InteropServices;

namespace Piattaforma.MonoGame;

/// <summary>
/// OpenAL tries ALSA first on Linux, and on a machine without a sound card libasound prints eight lines of its own
/// to standard error before OpenAL gives up; the game then says "no sound device" in its log, which is all a parent
/// needs. ALSA lets a program replace its error printer, so the host gives it one that prints nothing.
/// </summary>
internal static class AlsaMessages
{
    private static readonly ErrorHandler Quiet = static (_, _, _, _, _) => { };
    private static bool _silenced;

    // libasound calls it as void (*)(const char *file, int line, const char *function, int err, const char *fmt, ...);
    // the variable arguments are never read, so a fixed signature takes the call.
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void ErrorHandler(IntPtr file, int line, IntPtr function, int err, IntPtr format);

    public static void Silence()
    {
        if (_silenced || !OperatingSystem.IsLinux())
        {
            return;
        }

        _silenced = true;
        try
        {
            _ = snd_lib_error_set_handler(Marshal.GetFunctionPointerForDelegate(Quiet));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA on this machine: nothing of it to silence.
        }
    }

    [DllImport("libasound.so.2")]
    private static extern int snd_lib_error_set_handler(IntPtr handler);
}
