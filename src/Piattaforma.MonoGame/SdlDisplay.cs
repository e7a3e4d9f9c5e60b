using System.Runtime.InteropServices;

namespace Piattaforma.MonoGame;

/// <summary>
/// The size of the display a window is on and of its usable area (less the panels and docks), which MonoGame does
/// not tell: asked of SDL, found by the name MonoGame ships it under on each system. Null where SDL cannot say.
/// </summary>
internal static class SdlDisplay
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int DisplayIndexCall(IntPtr window);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int BoundsCall(int display, out Rect rect);

    /// <summary>The display's size and its usable area's size, in pixels, for the SDL window <paramref name="window"/>.</summary>
    public static (int Width, int Height, int UsableWidth, int UsableHeight)? Of(IntPtr window)
    {
        foreach (string name in SdlWindowEvents.LibraryNames())
        {
            if (NativeLibrary.TryLoad(name, typeof(SdlDisplay).Assembly, null, out IntPtr library)
                && NativeLibrary.TryGetExport(library, "SDL_GetWindowDisplayIndex", out IntPtr index)
                && NativeLibrary.TryGetExport(library, "SDL_GetDisplayBounds", out IntPtr bounds)
                && NativeLibrary.TryGetExport(library, "SDL_GetDisplayUsableBounds", out IntPtr usable))
            {
                int display = Math.Max(0, Marshal.GetDelegateForFunctionPointer<DisplayIndexCall>(index)(window));
                if (Marshal.GetDelegateForFunctionPointer<BoundsCall>(bounds)(display, out Rect whole) != 0 || whole.W <= 0 || whole.H <= 0)
                {
                    return null;
                }

                if (Marshal.GetDelegateForFunctionPointer<BoundsCall>(usable)(display, out Rect room) != 0 || room.W <= 0 || room.H <= 0)
                {
                    room = whole;
                }

                return (whole.W, whole.H, room.W, room.H);
            }
        }

        return null;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Rect
    {
        public int X;
        public int Y;
        public int W;
        public int H;
    }
}
