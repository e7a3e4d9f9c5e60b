using System.Runtime.InteropServices;

namespace Piattaforma.MonoGame;

/// <summary>
/// Whether a window manager runs on the window's X display. A fullscreen window is the window manager's work: with
/// none, SDL reports the window as fullscreen and hands out a drawable of the whole display while the window keeps
/// its size, so the frame would be drawn for a surface larger than the one shown. MonoGame has no way to tell, so
/// this asks X directly (an EWMH window manager names itself on the root window) through the display connection SDL
/// already has. Off X (Wayland, Windows, macOS) the question does not arise and the answer is yes.
/// </summary>
internal static class WindowManagerCheck
{
    private const string Sdl = "libSDL2-2.0.so.0";
    private const string X11 = "libX11.so.6";
    private const int SubsystemX11 = 2;
    private const nint AtomWindow = 33;

    /// <summary>True unless the window is on X and X has no window manager.</summary>
    public static bool CanGoFullscreen(IntPtr sdlWindow)
    {
        try
        {
            IntPtr display = X11Window(sdlWindow).Display;
            return display == IntPtr.Zero || HasWindowManager(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
    }

    /// <summary>The X display connection SDL opened and the window's X id; zero off X.</summary>
    internal static (IntPtr Display, nint Window) X11Window(IntPtr sdlWindow)
    {
        // SDL_SysWMinfo: the version (3 bytes), the subsystem (an int at 4), then for X11 the Display* at 8 and the Window at 16.
        IntPtr info = Marshal.AllocHGlobal(128);
        try
        {
            for (int i = 0; i < 128; i++)
            {
                Marshal.WriteByte(info, i, 0);
            }

            SDL_GetVersion(info);
            if (SDL_GetWindowWMInfo(sdlWindow, info) == 0 || Marshal.ReadInt32(info, 4) != SubsystemX11)
            {
                return (IntPtr.Zero, 0);
            }

            return (Marshal.ReadIntPtr(info, 8), Marshal.ReadIntPtr(info, 16));
        }
        finally
        {
            Marshal.FreeHGlobal(info);
        }
    }

    private static bool HasWindowManager(IntPtr display)
    {
        nint atom = XInternAtom(display, "_NET_SUPPORTING_WM_CHECK", true);
        if (atom == 0)
        {
            return false;
        }

        int status = XGetWindowProperty(display, XDefaultRootWindow(display), atom, 0, 1, false, AtomWindow,
            out _, out _, out nint items, out _, out IntPtr data);
        if (data != IntPtr.Zero)
        {
            _ = XFree(data);
        }

        return status == 0 && items > 0;
    }

    [DllImport(Sdl, CallingConvention = CallingConvention.Cdecl)]
    private static extern void SDL_GetVersion(IntPtr version);

    [DllImport(Sdl, CallingConvention = CallingConvention.Cdecl)]
    private static extern int SDL_GetWindowWMInfo(IntPtr window, IntPtr info);

    [DllImport(X11, CallingConvention = CallingConvention.Cdecl, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern nint XInternAtom(IntPtr display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [DllImport(X11, CallingConvention = CallingConvention.Cdecl)]
    private static extern nint XDefaultRootWindow(IntPtr display);

    [DllImport(X11, CallingConvention = CallingConvention.Cdecl)]
    private static extern int XGetWindowProperty(IntPtr display, nint window, nint property, nint offset, nint length,
        [MarshalAs(UnmanagedType.Bool)] bool delete, nint type, out nint actualType, out int actualFormat, out nint items, out nint bytesAfter, out IntPtr data);

    [DllImport(X11, CallingConvention = CallingConvention.Cdecl)]
    private static extern int XFree(IntPtr data);
}
