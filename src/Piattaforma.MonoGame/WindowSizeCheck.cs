using System.Runtime.InteropServices;

namespace Piattaforma.MonoGame;

/// <summary>
/// Whether the window still has the size a frame was drawn for, at the moment the frame is shown. Under X a window
/// can change size while a frame is drawn (a hand dragging its corner sends a new size every few milliseconds), and
/// the GL driver may hold a drawable of the size before until its next present (Mesa's software driver reads the
/// window's size once after each present): a frame shown then fills only part of the window, beside a band of the
/// screen behind it. So the drawing is finished first (glFinish), then, with the X server held for the few
/// milliseconds it takes (XGrabServer, on the connection SDL already has), X is asked the window's size and the
/// frame is copied to the window and presented: no other client, a window manager's resize included, can come in
/// between. Off X, and where SDL or X cannot be reached, there is no check.
/// </summary>
internal sealed class WindowSizeCheck
{
    private const string X11 = "libX11.so.6";

    private readonly IntPtr _display;
    private readonly nint _window;
    private readonly FinishCall _finish;
    private bool _held;

    private WindowSizeCheck(IntPtr display, nint window, FinishCall finish)
    {
        _display = display;
        _window = window;
        _finish = finish;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void FinishCall();

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr ProcAddressCall([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    /// <summary>The check for the SDL window <paramref name="sdlWindow"/>, with its GL context current; null off X.</summary>
    public static WindowSizeCheck? For(IntPtr sdlWindow)
    {
        try
        {
            (IntPtr display, nint window) = WindowManagerCheck.X11Window(sdlWindow);
            if (display == IntPtr.Zero || window == 0 || FindFinish() is not FinishCall finish)
            {
                return null;
            }

            return new WindowSizeCheck(display, window, finish);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Finishes the frame drawn so far and tells whether the window is <paramref name="width"/> by
    /// <paramref name="height"/>; with <paramref name="hold"/>, the X server stays held until <see cref="Release"/>
    /// when it is (the frame is presented in between), and is let go at once when it is not.
    /// </summary>
    public bool Still(int width, int height, bool hold)
    {
        _finish();
        if (hold)
        {
            _ = XGrabServer(_display);
            _held = true;
        }

        bool still = XGetGeometry(_display, _window, out _, out _, out _, out uint w, out uint h, out _, out _) == 0 || (w == width && h == height);
        if (!still)
        {
            Release();
        }

        return still;
    }

    /// <summary>Lets the X server go, once what was presented has reached it.</summary>
    public void Release()
    {
        if (_held)
        {
            _held = false;
            _ = XSync(_display, false);
            _ = XUngrabServer(_display);
            _ = XFlush(_display);
        }
    }

    private static FinishCall? FindFinish()
    {
        foreach (string name in SdlWindowEvents.LibraryNames())
        {
            if (NativeLibrary.TryLoad(name, typeof(WindowSizeCheck).Assembly, null, out IntPtr library)
                && NativeLibrary.TryGetExport(library, "SDL_GL_GetProcAddress", out IntPtr getProc))
            {
                IntPtr finish = Marshal.GetDelegateForFunctionPointer<ProcAddressCall>(getProc)("glFinish");
                return finish == IntPtr.Zero ? null : Marshal.GetDelegateForFunctionPointer<FinishCall>(finish);
            }
        }

        return null;
    }

    [DllImport(X11, CallingConvention = CallingConvention.Cdecl)]
    private static extern int XGetGeometry(IntPtr display, nint drawable, out nint root, out int x, out int y, out uint width, out uint height, out uint border, out uint depth);

    [DllImport(X11, CallingConvention = CallingConvention.Cdecl)]
    private static extern int XGrabServer(IntPtr display);

    [DllImport(X11, CallingConvention = CallingConvention.Cdecl)]
    private static extern int XUngrabServer(IntPtr display);

    [DllImport(X11, CallingConvention = CallingConvention.Cdecl)]
    private static extern int XSync(IntPtr display, [MarshalAs(UnmanagedType.Bool)] bool discard);

    [DllImport(X11, CallingConvention = CallingConvention.Cdecl)]
    private static extern int XFlush(IntPtr display);
}
