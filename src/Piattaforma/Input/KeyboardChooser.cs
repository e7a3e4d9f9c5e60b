using Piattaforma.Components;
using Piattaforma.Core;

namespace Piattaforma.Input;

/// <summary>
/// The keyboard as a second way to tap: 1, 2 and 3 choose the touch areas of the screen from left to right;
/// the arrow keys move a highlight between them and Enter or Space choose the highlighted one. A choice runs
/// the same tap code as a press. An area with its own shortcut key is tapped by that key, and the key then
/// chooses nothing else.
/// </summary>
public sealed class KeyboardChooser
{
    private readonly GameRuntime _runtime;
    private readonly List<TouchArea> _areas = new();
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
    public TouchArea? Highlighted { get; private set; }

    /// <summary>Moves the highlight to <paramref name="area"/> (null: none), as when a screen rebuilds the button it was on.</summary>
    public void Highlight(TouchArea? area) => Highlighted = area;

    /// <summary>
    /// Takes this frame's keys one by one, in the order they were pressed; with <paramref name="choices"/> false (a
    /// screen just opened) they choose nothing. A held key's repeats move the highlight but never choose, and once a
    /// choice has sent the screen on its way out the keys after it go nowhere.
    /// </summary>
    internal void Update(Screen screen, bool choices = true)
    {
        if (Highlighted != null && (Highlighted.Owner.IsDestroyed || Highlighted.Owner.Screen != screen || !Highlighted.Owner.IsActive))
        {
            Highlighted = null;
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

        Collect(screen);
        if (_areas.Count == 0)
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
            if (digit < _areas.Count)
            {
                Highlighted = _areas[digit];
                _runtime.TapObject(_areas[digit].Owner);
            }

            return;
        }

        int index = Highlighted == null ? -1 : _areas.IndexOf(Highlighted);
        if (left || right)
        {
            index = index < 0 ? (right ? 0 : _areas.Count - 1) : (index + (right ? 1 : -1) + _areas.Count) % _areas.Count;
            Highlighted = _areas[index];
        }

        if (choose)
        {
            Highlighted ??= _areas[0];
            _runtime.TapObject(Highlighted.Owner);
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

    private void Collect(Screen screen)
    {
        _areas.Clear();
        foreach (GameObject o in screen.Objects)
        {
            if (!o.IsLive)
            {
                continue;
            }

            TouchArea? area = o.GetComponent<TouchArea>();
            if (area != null && area.KeyboardChoice)
            {
                _areas.Add(area);
            }
        }

        _areas.Sort(_leftToRight);
    }
}
