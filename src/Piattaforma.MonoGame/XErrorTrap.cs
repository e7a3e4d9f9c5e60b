using System.Globalization;
using System.Runtime.InteropServices;

namespace Piattaforma.MonoGame;

/// <summary>
/// X protocol errors, caught rather than fatal. Xlib's own handler prints a raw report and ends the process at the
/// first error: with a GLX that cannot make the context the game asks for (no direct rendering, an indirect GLX
/// without the version), the game vanished with eight lines of X error and none of its own. With this handler the
/// failed call fails, SDL and MonoGame say so, and the program tells the family what is missing; an error while the
/// game plays is logged by the host, and the game plays on.
/// </summary>
internal static class XErrorTrap
{
    private const string X11 = "libX11.so.6";

    private static readonly object Gate = new();
    private static ErrorHandler? _handler;
    private static string? _first;
    private static string? _untold;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int ErrorHandler(IntPtr display, IntPtr errorEvent);

    /// <summary>The first X error since the trap was set, such as "X error 2 on request 150.3"; null when none came.</summary>
    public static string? First
    {
        get
        {
            lock (Gate)
            {
                return _first;
            }
        }
    }

    /// <summary>Sets the trap, once, where the window is on X.</summary>
    public static void Install()
    {
        if (_handler != null || !(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) || Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 })
        {
            return;
        }

        try
        {
            _handler = OnError;
            _ = XSetErrorHandler(Marshal.GetFunctionPointerForDelegate(_handler));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _handler = null;
        }
    }

    /// <summary>An X error not yet told, once; null when there is none.</summary>
    public static string? TakeUntold()
    {
        lock (Gate)
        {
            string? untold = _untold;
            _untold = null;
            return untold;
        }
    }

    private static int OnError(IntPtr display, IntPtr errorEvent)
    {
        // XErrorEvent on 64-bit systems: type, display, resource id, serial (8 bytes each), then the error code, the
        // request's major and minor codes (one byte each).
        byte code = Marshal.ReadByte(errorEvent, 32);
        byte major = Marshal.ReadByte(errorEvent, 33);
        byte minor = Marshal.ReadByte(errorEvent, 34);
        string text = string.Create(CultureInfo.InvariantCulture, $"X error {code} on request {major}.{minor}");
        lock (Gate)
        {
            _first ??= text;
            _untold ??= text;
        }

        return 0;
    }

    [DllImport(X11, CallingConvention = CallingConvention.Cdecl)]
    private static extern IntPtr XSetErrorHandler(IntPtr handler);
}
