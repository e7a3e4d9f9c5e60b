using System.Runtime.InteropServices;
using Piattaforma.Core;
using Piattaforma.Input;

namespace Piattaforma.MonoGame;

/// <summary>
/// Input read from SDL's events as they are queued, rather than from a state polled once a frame: a press that goes
/// down and up between two frames, or while the host sleeps, is still one tap at the place where it went down. Every
/// left-button press (a pen's tip comes as one) and every finger that touches becomes a tap, in the order SDL queued
/// them; the mouse press SDL makes up for a finger, and the finger it makes up for a mouse press, are left out, so
/// that one touch is one tap. Keys are read by their place on the keyboard (the digits of a French keyboard too);
/// a held key's repeats are marked, so that they never choose.
/// </summary>
internal sealed class SdlInputReader
{
    private const uint KeyDown = 0x300;
    private const uint MouseButtonDown = 0x401;
    private const uint FingerDown = 0x700;
    private const byte LeftButton = 1;

    /// <summary>The mouse id SDL gives the presses it makes up for a touch.</summary>
    private const uint MouseFromTouch = uint.MaxValue;

    /// <summary>The touch id SDL gives the touches it makes up for a mouse press.</summary>
    private const long TouchFromMouse = -1;

    private const int ScancodeF11 = 68;
    private const int ScancodeF12 = 69;

    private static readonly Dictionary<int, Key> Scancodes = new()
    {
        [41] = Key.Back,
        [40] = Key.Enter,
        [88] = Key.Enter,
        [44] = Key.Space,
        [43] = Key.Tab,
        [79] = Key.Right,
        [80] = Key.Left,
        [81] = Key.Down,
        [82] = Key.Up,
        [30] = Key.Digit1,
        [31] = Key.Digit2,
        [32] = Key.Digit3,
        [89] = Key.Digit1,
        [90] = Key.Digit2,
        [91] = Key.Digit3,
    };

    private readonly InputState _input;
    private readonly Display _display;
    private bool _fullscreen;
    private bool _screenshot;

    public SdlInputReader(InputState input, Display display)
    {
        _input = input;
        _display = display;
    }

    /// <summary>True once F11 was pressed since the host last asked; asking clears it.</summary>
    public bool TakeFullscreenToggle() => Take(ref _fullscreen);

    /// <summary>True once F12 was pressed since the host last asked; asking clears it.</summary>
    public bool TakeScreenshot() => Take(ref _screenshot);

    /// <summary>Reads one SDL event; those that are not presses are left alone.</summary>
    public void Read(IntPtr sdlEvent)
    {
        // The layouts of SDL 2's SDL_MouseButtonEvent, SDL_TouchFingerEvent and SDL_KeyboardEvent: a 4-byte type, then a 4-byte timestamp.
        switch ((uint)Marshal.ReadInt32(sdlEvent))
        {
            case MouseButtonDown:
                // which (4 bytes at 12), button (1 at 16), then x and y (4 each at 20 and 24), in window pixels from the top left.
                if ((uint)Marshal.ReadInt32(sdlEvent, 12) != MouseFromTouch && Marshal.ReadByte(sdlEvent, 16) == LeftButton)
                {
                    _input.QueueTap(Marshal.ReadInt32(sdlEvent, 20), _display.Height - Marshal.ReadInt32(sdlEvent, 24));
                }

                break;
            case FingerDown:
                // touchId (8 bytes at 8), fingerId (8 at 16), then x and y (floats at 24 and 28), fractions of the window from the top left.
                if (Marshal.ReadInt64(sdlEvent, 8) != TouchFromMouse)
                {
                    float x = BitConverter.Int32BitsToSingle(Marshal.ReadInt32(sdlEvent, 24));
                    float y = BitConverter.Int32BitsToSingle(Marshal.ReadInt32(sdlEvent, 28));
                    _input.QueueTap(x * _display.Width, (1f - y) * _display.Height);
                }

                break;
            case KeyDown:
                // repeat (1 byte at 13), then the key's scancode (4 bytes at 16).
                ReadKey(Marshal.ReadInt32(sdlEvent, 16), Marshal.ReadByte(sdlEvent, 13) != 0);
                break;
        }
    }

    private static bool Take(ref bool flag)
    {
        bool was = flag;
        flag = false;
        return was;
    }

    private void ReadKey(int scancode, bool repeat)
    {
        if (Scancodes.TryGetValue(scancode, out Key key))
        {
            _input.QueueKey(key, repeat);
        }
        else if (!repeat && scancode == ScancodeF11)
        {
            _fullscreen = true;
        }
        else if (!repeat && scancode == ScancodeF12)
        {
            _screenshot = true;
        }
    }
}
