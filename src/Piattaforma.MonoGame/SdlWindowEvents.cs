using System.Runtime.InteropServices;

namespace Piattaforma.MonoGame;

/// <summary>
/// What MonoGame's SDL loop does not pass on: it handles the window's size changes but not its exposure, and it has
/// no way to wait for input. SDL itself has both, in the same library MonoGame loaded: an event watch, called for
/// every event as SDL queues it (on the main thread, inside MonoGame's poll), tells the host that the window needs
/// drawing again; <see cref="WaitForInput"/> sleeps until an event arrives or a timeout passes, leaving the event
/// queued for MonoGame. Where SDL cannot be reached (another back end), both fall back: no requests, a plain sleep.
/// </summary>
internal sealed class SdlWindowEvents : IDisposable
{
    private const string Library = "libSDL2-2.0.so.0";
    private const uint WindowEvent = 0x200;

    private readonly EventFilter? _watch;
    private bool _redrawRequested;
    private bool _canWait = true;

    public SdlWindowEvents()
    {
        try
        {
            _watch = OnEvent;
            SDL_AddEventWatch(_watch, IntPtr.Zero);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _watch = null;
            _canWait = false;
        }
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    private enum WindowEventId : byte
    {
        Shown = 1,
        Exposed = 3,
        Resized = 5,
        SizeChanged = 6,
        Maximized = 8,
        Restored = 9,
    }

    /// <summary>True once since the window was shown, uncovered, resized or restored; reading it clears it.</summary>
    public bool TakeRedrawRequest()
    {
        bool requested = _redrawRequested;
        _redrawRequested = false;
        return requested;
    }

    /// <summary>Sleeps until an input or window event is queued, or <paramref name="milliseconds"/> pass.</summary>
    public void WaitForInput(int milliseconds)
    {
        if (milliseconds <= 0)
        {
            return;
        }

        if (_canWait)
        {
            try
            {
                // With no event to fill, SDL leaves the event it found in the queue, for MonoGame's own poll.
                _ = SDL_WaitEventTimeout(IntPtr.Zero, milliseconds);
                return;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                _canWait = false;
            }
        }

        Thread.Sleep(milliseconds);
    }

    public void Dispose()
    {
        if (_watch != null)
        {
            SDL_DelEventWatch(_watch, IntPtr.Zero);
        }
    }

    private int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        // SDL_WindowEvent: type (4 bytes), timestamp (4), window id (4), then the event id (1).
        if ((uint)Marshal.ReadInt32(sdlEvent) == WindowEvent)
        {
            switch ((WindowEventId)Marshal.ReadByte(sdlEvent, 12))
            {
                case WindowEventId.Shown:
                case WindowEventId.Exposed:
                case WindowEventId.Resized:
                case WindowEventId.SizeChanged:
                case WindowEventId.Maximized:
                case WindowEventId.Restored:
                    _redrawRequested = true;
                    break;
            }
        }

        return 1;
    }

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern void SDL_AddEventWatch(EventFilter filter, IntPtr userData);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern void SDL_DelEventWatch(EventFilter filter, IntPtr userData);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern int SDL_WaitEventTimeout(IntPtr sdlEvent, int timeout);
}
