using System.Numerics;
using Piattaforma.Components;
using Piattaforma.Core;

namespace Piattaforma.Input;

/// <summary>
/// The keyboard as a second way to tap: 1, 2 and 3 choose the touch areas of the screen from left to right;
/// the arrow keys move a highlight between them, along the rows and columns the areas stand in, and Enter or Space
/// choose the highlighted one; Tab goes through them from left to right. Areas the arrows reach but the digits do
/// not count (<see cref="TouchArea.ReachedByArrows"/>) are in the arrows' round too. The highlight is not shown
/// on an area that stops being a choice (its taps closed): it comes back there when the area is a choice again, or
/// on the area that takes the place of the one it was on. A choice runs
/// the same tap code as a press. An area with its own shortcut key is tapped by that key, and the key then
/// chooses nothing else.
/// </summary>
public sealed partial class KeyboardChooser
{
    private readonly GameRuntime _runtime;
    private readonly List<TouchArea> _areas = new();
    private TouchArea? _area;
    private Vector3? _place;
    private readonly Comparison<TouchArea> _leftToRight;

    internal KeyboardChooser(GameRuntime runtime)
    {
        _runtime = runtime;
        _leftToRight = (a, b) =>
        {
            int byX = a.Owner.Position.X.CompareTo(b.Owner.Position.X);
            return byX != 0 ? byX : b.Owner.Position.Y.CompareTo(a.Owner.Position.Y);
        };
    }

    /// <summary>The area the arrows have highlighted, or null while the arrows have not been used on this screen.</summary>
    public TouchArea? Highlighted => _area != null && !_area.Owner.IsDestroyed && _area.Owner.IsActive && Reached(_area) ? _area : null;

    /// <summary>Moves the highlight to <paramref name="area"/> (null: none), as when a screen rebuilds the button it was on.</summary>
    public void Highlight(TouchArea? area)
    {
        _area = area;
        _place = null;
    }

    /// <summary>
    /// Takes this frame's keys one by one, in the order they were pressed; with <paramref name="choices"/> false (a
    /// screen just opened) they choose nothing. A held key's repeats move the highlight but never choose, and once a
    /// choice has sent the screen on its way out the keys after it go nowhere.
    /// </summary>
    internal void Update(Screen screen, bool choices = true)
    {
        if (_area != null && (_area.Owner.IsDestroyed || _area.Owner.Screen != screen))
        {
            // An area destroyed on its screen is often replaced at its place (the cards of the next turn).
            _place = _area.Owner.Screen == screen ? _area.Owner.Position : null;
            _area = null;
        }

        if (_area == null && _place is Vector3 place)
        {
            TakeUpPlace(screen, place);
        }

        if (!choices)
        {
            return;
        }

        IReadOnlyList<KeyPress> keys = _runtime.Input.Keys;
        for (int i = 0; i < keys.Count && _runtime.TakesInput(screen); i++)
        {
            Take(screen, keys[i]);
        }
    }

    private void Take(Screen screen, KeyPress press)
    {
        if (TapShortcut(screen, press, out bool spaceTaken))
        {
            return;
        }

        int digit = press.Key switch { Key.Digit1 => 0, Key.Digit2 => 1, Key.Digit3 => 2, _ => -1 };
        bool left = press.Key is Key.Left or Key.Up;
        bool right = press.Key is Key.Right or Key.Down or Key.Tab;
        bool choose = press.Key is Key.Enter || (press.Key is Key.Space && !spaceTaken);
        if ((digit < 0 && !left && !right && !choose) || (press.Repeat && !left && !right))
        {
            return;
        }

        if (digit >= 0 || choose)
        {
            // A screen opened by a key was not opened by a tap at any place.
            _runtime.ForgetLastTap();
        }

        if (digit >= 0)
        {
            Collect(screen, digits: true);
            if (digit < _areas.Count)
            {
                Highlight(_areas[digit]);
                _runtime.TapObject(_areas[digit].Owner);
            }

            return;
        }

        if (left || right || press.Key is Key.Up or Key.Down)
        {
            Collect(screen, digits: false);
            TouchArea? next = press.Key switch
            {
                Key.Tab => Following(),
                Key.Left => Step(new Vector2(-1, 0)),
                Key.Right => Step(new Vector2(1, 0)),
                Key.Up => Step(new Vector2(0, 1)),
                _ => Step(new Vector2(0, -1)),
            };
            if (next != null)
            {
                Highlight(next);
            }
        }

        if (choose)
        {
            TouchArea? chosen = Highlighted;
            if (chosen == null)
            {
                Collect(screen, digits: true);
                if (_areas.Count == 0)
                {
                    Collect(screen, digits: false);
                }

                chosen = _areas.Count > 0 ? _areas[0] : null;
            }

            if (chosen != null)
            {
                Highlight(chosen);
                _runtime.TapObject(chosen.Owner);
            }
        }
    }

    /// <summary>
    /// Taps every shown area whose shortcut is the key pressed, unless the press is a repeat; true when the key is a
    /// shown area's shortcut (it then chooses nothing else). <paramref name="spaceTaken"/> tells whether Space is some
    /// shown area's shortcut.
    /// </summary>
    private bool TapShortcut(Screen screen, KeyPress press, out bool spaceTaken)
    {
        spaceTaken = false;
        bool tapped = false;
        IReadOnlyList<GameObject> objects = screen.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            GameObject o = objects[i];
            if (!o.IsLive)
            {
                continue;
            }

            TouchArea? area = o.GetComponent<TouchArea>();
            if (area?.Shortcut is not { } shortcut)
            {
                continue;
            }

            spaceTaken |= shortcut == Key.Space;
            if (shortcut == press.Key)
            {
                tapped = true;
                if (!press.Repeat)
                {
                    _runtime.ForgetLastTap();
                    _runtime.TapObject(o);
                }
            }
        }

        return tapped;
    }

    private static bool Reached(TouchArea area) => (area.KeyboardChoice || area.ReachedByArrows) && Open(area);

    private static bool Open(TouchArea area) => area.KeysOpen?.Invoke() ?? true;

    /// <summary>The shown areas the digits count (<paramref name="digits"/>) or the arrows reach, from left to right.</summary>
    private void Collect(Screen screen, bool digits)
    {
        _areas.Clear();
        IReadOnlyList<GameObject> objects = screen.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            GameObject o = objects[i];
            if (!o.IsLive)
            {
                continue;
            }

            TouchArea? area = o.GetComponent<TouchArea>();
            if (area != null && (digits ? area.KeyboardChoice && Open(area) : Reached(area)))
            {
                _areas.Add(area);
            }
        }

        _areas.Sort(_leftToRight);
    }
}
