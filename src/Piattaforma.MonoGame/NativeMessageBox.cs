using System.Runtime.InteropServices;

namespace Piattaforma.MonoGame;

/// <summary>
/// A message box of the system's own, for what must be said when there is no window to say it in: a program
/// started from a menu or by a double-click has no terminal to read its standard error. SDL draws it (on X11,
/// Wayland, Windows and macOS alike, even before SDL is started); on Windows, where SDL2.dll itself may be what is
/// missing, the system's own MessageBox takes its place. The call returns once the box is closed.
/// </summary>
public static class NativeMessageBox
{
    private const uint SdlError = 0x10;
    private const uint WindowsIconError = 0x10;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int ShowCall(uint flags, [MarshalAs(UnmanagedType.LPUTF8Str)] string title, [MarshalAs(UnmanagedType.LPUTF8Str)] string message, IntPtr window);

    /// <summary>Shows an error box with <paramref name="title"/> and <paramref name="text"/> and waits for it to be closed; false when no box could be shown.</summary>
    public static bool Show(string title, string text)
    {
        foreach (string name in SdlWindowEvents.LibraryNames())
        {
            if (NativeLibrary.TryLoad(name, typeof(NativeMessageBox).Assembly, null, out IntPtr library)
                && NativeLibrary.TryGetExport(library, "SDL_ShowSimpleMessageBox", out IntPtr show))
            {
                return Marshal.GetDelegateForFunctionPointer<ShowCall>(show)(SdlError, title, text, IntPtr.Zero) == 0;
            }
        }

        if (OperatingSystem.IsWindows())
        {
            try
            {
                return MessageBoxW(IntPtr.Zero, text, title, WindowsIconError) != 0;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                return false;
            }
        }

        return false;
    }

    [DllImport("user32.dll", CharSet = CharSet.Unicode)]
    private static extern int MessageBoxW(IntPtr window, string text, string caption, uint type);
}
