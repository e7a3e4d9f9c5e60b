using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Finestra.Tests;

/// <summary>
/// Every distinct picture one window shows on the X display, read from the server (XGetImage) as fast as it gives
/// them, a few milliseconds apart: what a person sees, not what the program meant to draw. The watcher resizes the
/// window itself, on its own connection, so that each size change is placed exactly between two readings. It has
/// its own display connection and runs on the calling thread; an X error (the window resized between reading its
/// size and its pixels) skips that reading.
/// </summary>
internal sealed class DisplayWatch : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const int ZPixmap = 2;
    private static readonly nuint AllPlanes = nuint.MaxValue;

    // Kept alive for as long as the process may call it: Xlib holds only the function pointer.
    private static readonly ErrorHandler IgnoreErrors = (_, _) => 0;

    private readonly IntPtr _display;
    private readonly nint _window;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private int[] _last = [];
    private int _lastWidth;
    private int _lastHeight;

    public DisplayWatch(string display, string window)
    {
        _ = XSetErrorHandler(IgnoreErrors);
        _display = XOpenDisplay(display);
        if (_display == IntPtr.Zero)
        {
            throw new InvalidOperationException($"cannot open the X display {display}");
        }

        _window = (nint)Convert.ToInt64(window, window.StartsWith("0x", StringComparison.OrdinalIgnoreCase) ? 16 : 10);
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int ErrorHandler(IntPtr display, IntPtr error);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int DestroyCall(IntPtr image);

    /// <summary>Milliseconds since the watcher started.</summary>
    public double Now => _clock.Elapsed.TotalMilliseconds;

    /// <summary>Sets the screen's background to one colour (0xRRGGBB): what a window has not painted then shows it.</summary>
    public void PaintRoot(int rgb)
    {
        nint root = XDefaultRootWindow(_display);
        _ = XSetWindowBackground(_display, root, (nuint)rgb);
        _ = XClearWindow(_display, root);
        _ = XSync(_display, false);
    }

    /// <summary>Gives the screen its default background back.</summary>
    public void UnpaintRoot()
    {
        nint root = XDefaultRootWindow(_display);
        _ = XSetWindowBackgroundPixmap(_display, root, 0);
        _ = XClearWindow(_display, root);
        _ = XSync(_display, false);
    }

    /// <summary>
    /// Reads the window until <paramref name="until"/> holds for the time and the pictures seen, and returns every
    /// distinct picture seen. Whenever <paramref name="resize"/> gives a size, the window is asked to take it with the
    /// X server held: the window is read just before and just after the request, so that nothing another client
    /// presents can fall between the picture before and the size change (a window manager, when one runs, carries
    /// the request out later, on its own).
    /// </summary>
    public List<WatchedPicture> Watch(Func<double, IReadOnlyList<WatchedPicture>, bool> until, Func<double, (int W, int H)?>? resize = null)
    {
        var seen = new List<WatchedPicture>();
        while (!until(Now, seen))
        {
            if (resize?.Invoke(Now) is (int w, int h))
            {
                _ = XGrabServer(_display);
                Add(seen, Read());
                _ = XResizeWindow(_display, _window, (uint)w, (uint)h);
                Add(seen, Read());
                _ = XUngrabServer(_display);
                _ = XSync(_display, false);
            }

            Add(seen, Read());
        }

        return seen;
    }

    /// <summary>Reads the window once: its picture when it differs from the last reading, null when it does not or cannot be read.</summary>
    public WatchedPicture? Next() => Read();

    /// <summary>Reads until nothing has changed for <paramref name="stillMs"/>, at most <paramref name="timeoutMs"/>; the last picture, or null.</summary>
    public WatchedPicture? WaitForStill(double stillMs, double timeoutMs)
    {
        double start = Now;
        List<WatchedPicture> seen = Watch((t, s) => t - start > timeoutMs || t - (s.Count > 0 ? s[^1].Milliseconds : start) > stillMs);
        return seen.Count > 0 ? seen[^1] : _last.Length > 0 ? new WatchedPicture(_lastWidth, _lastHeight, _last, Now) : null;
    }

    public void Dispose()
    {
        _ = XCloseDisplay(_display);
    }

    private static void Add(List<WatchedPicture> seen, WatchedPicture? p)
    {
        if (p != null)
        {
            seen.Add(p);
        }
    }

    /// <summary>The window's pixels when they differ from the last reading; null when they do not or cannot be read.</summary>
    private WatchedPicture? Read()
    {
        if (XGetGeometry(_display, _window, out _, out _, out _, out uint w, out uint h, out _, out _) == 0 || w == 0 || h == 0)
        {
            return null;
        }

        IntPtr image = XGetImage(_display, _window, 0, 0, w, h, AllPlanes, ZPixmap);
        if (image == IntPtr.Zero)
        {
            return null;
        }

        try
        {
            // XImage: width, height, xoffset, format (ints), the data pointer at 16, bytes_per_line at 44, bits_per_pixel at 48.
            int width = Marshal.ReadInt32(image, 0);
            int height = Marshal.ReadInt32(image, 4);
            IntPtr data = Marshal.ReadIntPtr(image, 16);
            int stride = Marshal.ReadInt32(image, 44);
            if (Marshal.ReadInt32(image, 48) != 32)
            {
                throw new InvalidOperationException("the watcher reads 32-bit pixels only");
            }

            var pixels = new int[width * height];
            for (int y = 0; y < height; y++)
            {
                Marshal.Copy(data + (y * stride), pixels, y * width, width);
            }

            for (int i = 0; i < pixels.Length; i++)
            {
                pixels[i] &= 0xffffff;
            }

            if (width == _lastWidth && height == _lastHeight && pixels.AsSpan().SequenceEqual(_last))
            {
                return null;
            }

            (_last, _lastWidth, _lastHeight) = (pixels, width, height);
            return new WatchedPicture(width, height, pixels, Now);
        }
        finally
        {
            // XDestroyImage is a macro for the image's own destroy function, the second of its functions (at 96).
            _ = Marshal.GetDelegateForFunctionPointer<DestroyCall>(Marshal.ReadIntPtr(image, 96))(image);
        }
    }

    [DllImport(X11, CallingConvention = CallingConvention.Cdecl)]
    private static extern IntPtr XSetErrorHandler(ErrorHandler handler);

    [DllImport(X11, CallingConvention = CallingConvention.Cdecl, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport(X11, CallingConvention = CallingConvention.Cdecl)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport(X11, CallingConvention = CallingConvention.Cdecl)]
    private static extern nint XDefaultRootWindow(IntPtr display);

    [DllImport(X11, CallingConvention = CallingConvention.Cdecl)]
    private static extern int XSetWindowBackground(IntPtr display, nint window, nuint pixel);

    [DllImport(X11, CallingConvention = CallingConvention.Cdecl)]
    private static extern int XSetWindowBackgroundPixmap(IntPtr display, nint window, nint pixmap);

    [DllImport(X11, CallingConvention = CallingConvention.Cdecl)]
    private static extern int XClearWindow(IntPtr display, nint window);

    [DllImport(X11, CallingConvention = CallingConvention.Cdecl)]
    private static extern int XResizeWindow(IntPtr display, nint window, uint width, uint height);

    [DllImport(X11, CallingConvention = CallingConvention.Cdecl)]
    private static extern int XGrabServer(IntPtr display);

    [DllImport(X11, CallingConvention = CallingConvention.Cdecl)]
    private static extern int XUngrabServer(IntPtr display);

    [DllImport(X11, CallingConvention = CallingConvention.Cdecl)]
    private static extern int XSync(IntPtr display, [MarshalAs(UnmanagedType.Bool)] bool discard);

    [DllImport(X11, CallingConvention = CallingConvention.Cdecl)]
    private static extern int XGetGeometry(IntPtr display, nint drawable, out nint root, out int x, out int y, out uint width, out uint height, out uint border, out uint depth);

    [DllImport(X11, CallingConvention = CallingConvention.Cdecl)]
    private static extern IntPtr XGetImage(IntPtr display, nint drawable, int x, int y, uint width, uint height, nuint planes, int format);
}
