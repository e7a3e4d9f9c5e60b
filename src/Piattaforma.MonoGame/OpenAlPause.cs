using System.Runtime.InteropServices;

namespace Piattaforma.MonoGame;

/// <summary>
/// Pauses and resumes the device MonoGame opened, through OpenAL Soft's ALC_SOFT_pause_device: a paused device's
/// mixer stops, so a failing sound card is no longer written to (nor complained about) until it is resumed. MonoGame
/// does not expose its device; OpenAL gives it for the current context, and the library already loaded answers to
/// its soname. Every call is a no-op where the library or the extension is missing.
/// </summary>
internal static class OpenAlPause
{
    private const string Library = "libopenal.so.1";

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void DeviceCall(IntPtr device);

    /// <summary>Pauses the device; false when it cannot be.</summary>
    public static bool Pause() => Call("alcDevicePauseSOFT");

    /// <summary>Resumes a paused device; false when it cannot be.</summary>
    public static bool Resume() => Call("alcDeviceResumeSOFT");

    private static bool Call(string name)
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        try
        {
            IntPtr device = alcGetContextsDevice(alcGetCurrentContext());
            if (device == IntPtr.Zero || !alcIsExtensionPresent(device, "ALC_SOFT_pause_device"))
            {
                return false;
            }

            IntPtr function = alcGetProcAddress(device, name);
            if (function == IntPtr.Zero)
            {
                return false;
            }

            Marshal.GetDelegateForFunctionPointer<DeviceCall>(function)(device);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [DllImport(Library)]
    private static extern IntPtr alcGetCurrentContext();

    [DllImport(Library)]
    private static extern IntPtr alcGetContextsDevice(IntPtr context);

    [DllImport(Library, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    [return: MarshalAs(UnmanagedType.U1)]
    private static extern bool alcIsExtensionPresent(IntPtr device, string name);

    [DllImport(Library, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern IntPtr alcGetProcAddress(IntPtr device, string name);
}
