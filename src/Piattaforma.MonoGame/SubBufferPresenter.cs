using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;

namespace Piattaforma.MonoGame;

/// <summary>
/// Shows only parts of the back buffer, through GLX's MESA_copy_sub_buffer (Mesa's drivers on X, llvmpipe among
/// them): each rectangle is copied to the window and the back buffer is left as it was, so the next frame needs
/// to draw only where something changed. A swap would leave the back buffer undefined, so while this presenter is
/// in use every present goes through it, a whole frame as one rectangle the size of the window. Where GLX or the
/// extension is missing (Windows, macOS, Wayland, other drivers) it is not available and frames are swapped whole.
/// </summary>
internal sealed class SubBufferPresenter
{
    private const string Gl = "libGL.so.1";
    private const string X11 = "libX11.so.6";
    private const string Extension = "GLX_MESA_copy_sub_buffer";

    private readonly IntPtr _display;
    private readonly IntPtr _drawable;
    private readonly CopySubBuffer? _copy;

    private SubBufferPresenter(IntPtr display, IntPtr drawable, CopySubBuffer copy)
    {
        _display = display;
        _drawable = drawable;
        _copy = copy;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void CopySubBuffer(IntPtr display, IntPtr drawable, int x, int y, int width, int height);

    /// <summary>The presenter for the window whose GL context is current, or null where the extension is missing.</summary>
    public static SubBufferPresenter? ForCurrentContext()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        try
        {
            IntPtr display = glXGetCurrentDisplay();
            IntPtr drawable = glXGetCurrentDrawable();
            if (display == IntPtr.Zero || drawable == IntPtr.Zero)
            {
                return null;
            }

            string? extensions = Marshal.PtrToStringAnsi(glXQueryExtensionsString(display, XDefaultScreen(display)));
            if (extensions == null || !extensions.Split(' ').Contains(Extension))
            {
                return null;
            }

            IntPtr copy = glXGetProcAddressARB("glXCopySubBufferMESA");
            return copy == IntPtr.Zero ? null : new SubBufferPresenter(display, drawable, Marshal.GetDelegateForFunctionPointer<CopySubBuffer>(copy));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Copies <paramref name="area"/> (window pixels, y down) of the back buffer to the window.</summary>
    public void Show(Rectangle area, int windowHeight)
    {
        if (area.Width <= 0 || area.Height <= 0)
        {
            return;
        }

        // GLX counts y from the bottom of the drawable.
        _copy!(_display, _drawable, area.X, windowHeight - area.Bottom, area.Width, area.Height);
    }

    /// <summary>
    /// Reads what the window shows into <paramref name="pixels"/> (top row first), for the layer check; false when
    /// the window's pixels are not 32-bit true colour.
    /// </summary>
    public bool ReadWindow(int width, int height, Color[] pixels)
    {
        IntPtr image = XGetImage(_display, _drawable, 0, 0, (uint)width, (uint)height, ~0UL, ZPixmap);
        if (image == IntPtr.Zero)
        {
            return false;
        }

        IntPtr data = Marshal.ReadIntPtr(image, 16);
        try
        {
            int bytesPerLine = Marshal.ReadInt32(image, 44);
            int bitsPerPixel = Marshal.ReadInt32(image, 48);
            if (bitsPerPixel != 32 || data == IntPtr.Zero)
            {
                return false;
            }

            for (int y = 0; y < height; y++)
            {
                for (int x = 0; x < width; x++)
                {
                    int v = Marshal.ReadInt32(data, y * bytesPerLine + x * 4);
                    pixels[y * width + x] = new Color((v >> 16) & 255, (v >> 8) & 255, v & 255, 255);
                }
            }

            return true;
        }
        finally
        {
            // What XDestroyImage does for an image of XGetImage: its pixels, then the image.
            if (data != IntPtr.Zero)
            {
                _ = XFree(data);
            }

            _ = XFree(image);
        }
    }

    private const int ZPixmap = 2;

    [DllImport(X11, CallingConvention = CallingConvention.Cdecl)]
    private static extern IntPtr XGetImage(IntPtr display, IntPtr drawable, int x, int y, uint width, uint height, ulong planeMask, int format);

    [DllImport(X11, CallingConvention = CallingConvention.Cdecl)]
    private static extern int XFree(IntPtr data);

    [DllImport(Gl, CallingConvention = CallingConvention.Cdecl)]
    private static extern IntPtr glXGetCurrentDisplay();

    [DllImport(Gl, CallingConvention = CallingConvention.Cdecl)]
    private static extern IntPtr glXGetCurrentDrawable();

    [DllImport(Gl, CallingConvention = CallingConvention.Cdecl)]
    private static extern IntPtr glXQueryExtensionsString(IntPtr display, int screen);

    [DllImport(Gl, CallingConvention = CallingConvention.Cdecl, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern IntPtr glXGetProcAddressARB(string name);

    [DllImport(X11, CallingConvention = CallingConvention.Cdecl)]
    private static extern int XDefaultScreen(IntPtr display);
}
