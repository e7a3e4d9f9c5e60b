using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Piattaforma.Input;

namespace Piattaforma.MonoGame;

/// <summary>
/// Reads mouse, touch and keyboard once a frame and queues what went down since the last frame: a left-button
/// press or a new touch becomes a tap (window y turned into the platform's upward y), keys become the game's keys.
/// What is held down (the pointer and the keys) is always read here, once a frame; the presses only where SDL's own
/// events cannot be reached, since a press that comes and goes between two polls is lost.
/// </summary>
internal sealed class InputPoller
{
    private static readonly (Keys Key, Key As)[] KeyMap =
    {
        (Keys.Escape, Key.Back),
        (Keys.Enter, Key.Enter),
        (Keys.Space, Key.Space),
        (Keys.Left, Key.Left),
        (Keys.Right, Key.Right),
        (Keys.Up, Key.Up),
        (Keys.Down, Key.Down),
        (Keys.D1, Key.Digit1),
        (Keys.D2, Key.Digit2),
        (Keys.D3, Key.Digit3),
        (Keys.NumPad1, Key.Digit1),
        (Keys.NumPad2, Key.Digit2),
        (Keys.NumPad3, Key.Digit3),
        (Keys.Tab, Key.Tab),
    };

    private readonly List<Key> _held = new();

    private KeyboardState _lastKeys;
    private bool _mouseWasDown = true;

    /// <summary>True when F11 went down in the last poll: the host toggles fullscreen itself.</summary>
    public bool ToggleFullscreen { get; private set; }

    /// <summary>True when F12 went down in the last poll: the host saves a screenshot.</summary>
    public bool Screenshot { get; private set; }

    /// <param name="width">Window width in pixels.</param>
    /// <param name="height">Window height in pixels, to turn window y (down) into screen y (up).</param>
    /// <param name="presses">False when the presses come from elsewhere: only what is held is queued.</param>
    public void Poll(InputState input, int width, int height, bool presses = true)
    {
        bool touched = false;
        TouchCollection touches = TouchPanel.GetState();
        for (int i = 0; i < touches.Count; i++)
        {
            TouchLocation t = touches[i];
            if (presses && t.State == TouchLocationState.Pressed)
            {
                input.QueueTap(t.Position.X, height - t.Position.Y);
                touched = true;
            }
        }

        MouseState mouse = Mouse.GetState();
        bool down = mouse.LeftButton == ButtonState.Pressed;
        bool inside = mouse.X >= 0 && mouse.Y >= 0 && mouse.X < width && mouse.Y < height;
        // A touch screen also moves the mouse; one press must not become two taps.
        if (presses && down && !_mouseWasDown && inside && !touched)
        {
            input.QueueTap(mouse.X, height - mouse.Y);
        }

        _mouseWasDown = down;
        System.Numerics.Vector2? held = null;
        for (int i = 0; i < touches.Count; i++)
        {
            if (touches[i].State is TouchLocationState.Pressed or TouchLocationState.Moved)
            {
                held = new System.Numerics.Vector2(touches[i].Position.X, height - touches[i].Position.Y);
            }
        }

        if (held == null && down && inside)
        {
            held = new System.Numerics.Vector2(mouse.X, height - mouse.Y);
        }

        KeyboardState keys = Keyboard.GetState();
        foreach ((Keys key, Key gameKey) in KeyMap)
        {
            if (presses && keys.IsKeyDown(key) && !_lastKeys.IsKeyDown(key))
            {
                input.QueueKey(gameKey);
            }
        }

        _held.Clear();
        foreach ((Keys key, Key gameKey) in KeyMap)
        {
            if (keys.IsKeyDown(key))
            {
                _held.Add(gameKey);
            }
        }

        input.QueueHeld(held, _held);
        ToggleFullscreen = keys.IsKeyDown(Keys.F11) && !_lastKeys.IsKeyDown(Keys.F11);
        Screenshot = keys.IsKeyDown(Keys.F12) && !_lastKeys.IsKeyDown(Keys.F12);
        _lastKeys = keys;
    }
}
