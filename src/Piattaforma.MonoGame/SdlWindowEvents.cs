using System.Runtime.InteropServices;

namespace Piattaforma.MonoGame;

/// <summary>
/// What MonoGame's SDL loop does not pass on: it handles the window's size changes but not its exposure, it keeps
/// only the state of the mouse, touch and keys (a press that comes and goes between two polls is lost), and it has no
/// way to wait for input. SDL itself has all of these, in the same library MonoGame loaded: an event watch, called for
/// every event as SDL queues it (on the main thread, inside MonoGame's poll or the host's wait), hands every press
/// to <see cref="SdlInputReader"/> and tells the host that the window needs drawing again; <see cref="WaitForInput"/>
/// sleeps until an event arrives or a timeout passes, leaving the event queued for MonoGame. The click that brings
/// the window to the front is passed on as a click too, as desktop games do. The library is found by the name
/// MonoGame ships it under on each system; where it cannot be reached, everything falls back: no requests,
/// <see cref="ReadsInput"/> is false (the host polls MonoGame's state), and <see cref="CanWait"/> is false, so the
/// host does not sleep past a frame (a plain sleep would not wake for a tap).
/// </summary>
internal sealed class SdlWindowEvents : IDisposable
{
    private const uint WindowEvent = 0x200;

    private readonly EventFilter? _watch;
    private readonly WatchCall? _delWatch;
    private readonly WaitCall? _wait;
    private readonly SdlInputReader? _input;
    private readonly SizeCall? _minimumSize;
    private bool _redrawRequested;

    public SdlWindowEvents(SdlInputReader? input = null)
    {
        foreach (string name in LibraryNames())
        {
            if (!NativeLibrary.TryLoad(name, typeof(SdlWindowEvents).Assembly, null, out IntPtr library))
            {
                continue;
            }

            if (NativeLibrary.TryGetExport(library, "SDL_AddEventWatch", out IntPtr add)
                && NativeLibrary.TryGetExport(library, "SDL_DelEventWatch", out IntPtr del)
                && NativeLibrary.TryGetExport(library, "SDL_WaitEventTimeout", out IntPtr wait))
            {
                _watch = OnEvent;
                _input = input;
                _delWatch = Marshal.GetDelegateForFunctionPointer<WatchCall>(del);
                _wait = Marshal.GetDelegateForFunctionPointer<WaitCall>(wait);
                if (NativeLibrary.TryGetExport(library, "SDL_SetWindowMinimumSize", out IntPtr minimum))
                {
                    _minimumSize = Marshal.GetDelegateForFunctionPointer<SizeCall>(minimum);
                }

                if (NativeLibrary.TryGetExport(library, "SDL_SetHint", out IntPtr hint))
                {
                    // SDL drops the click that focuses the window on some systems (macOS); a child's first tap must act.
                    _ = Marshal.GetDelegateForFunctionPointer<HintCall>(hint)("SDL_MOUSE_FOCUS_CLICKTHROUGH", "1");
                }

                Marshal.GetDelegateForFunctionPointer<WatchCall>(add)(_watch, IntPtr.Zero);
                return;
            }
        }
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void WatchCall(EventFilter filter, IntPtr userData);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int WaitCall(IntPtr sdlEvent, int timeout);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void SizeCall(IntPtr window, int width, int height);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int HintCall([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value);

    private enum WindowEventId : byte
    {
        Shown = 1,
        Exposed = 3,
        Resized = 5,
        SizeChanged = 6,
        Maximized = 8,
        Restored = 9,
    }

    /// <summary>True when SDL was found: <see cref="WaitForInput"/> wakes on input.</summary>
    public bool CanWait => _wait != null;

    /// <summary>True when every press reaches the input reader as SDL queues it.</summary>
    public bool ReadsInput => _input != null;

    /// <summary>Tells the window system that <paramref name="window"/> (an SDL window) is not to be made smaller than this.</summary>
    public void SetMinimumSize(IntPtr window, int width, int height) => _minimumSize?.Invoke(window, width, height);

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

        if (_wait != null)
        {
            // With no event to fill, SDL leaves the event it found in the queue, for MonoGame's own poll.
            _ = _wait(IntPtr.Zero, milliseconds);
            return;
        }

        Thread.Sleep(milliseconds);
    }

    public void Dispose()
    {
        if (_watch != null)
        {
            _delWatch?.Invoke(_watch, IntPtr.Zero);
        }
    }

    /// <summary>The names MonoGame's DesktopGL package gives the SDL library on each system.</summary>
    internal static string[] LibraryNames() =>
        OperatingSystem.IsWindows() ? ["SDL2.dll"]
        : OperatingSystem.IsMacOS() ? ["libSDL2-2.0.0.dylib", "libSDL2.dylib"]
        : ["libSDL2-2.0.so.0"];

    private int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        _input?.Read(sdlEvent);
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
}
