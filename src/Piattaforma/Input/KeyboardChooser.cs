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

    /// <summary>Takes this frame's keys; with <paramref name="choices"/> false (a screen just opened) they choose nothing.</summary>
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

        InputState input = _runtime.Input;
        if (!input.AnyWentDown)
        {
            return;
        }

        bool spaceTaken = TapShortcuts(screen, input);
        int digit = input.WentDown(Key.Digit1) ? 0 : input.WentDown(Key.Digit2) ? 1 : input.WentDown(Key.Digit3) ? 2 : -1;
        bool left = input.WentDown(Key.Left) || input.WentDown(Key.Up);
        bool right = input.WentDown(Key.Right) || input.WentDown(Key.Down) || input.WentDown(Key.Tab);
        bool choose = input.WentDown(Key.Enter) || (input.WentDown(Key.Space) && !spaceTaken);
        if (digit < 0 && !left && !right && !choose)
        {
            return;
        }

        Collect(screen);
        if (_areas.Count == 0)
        {
            return;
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

    /// <summary>Taps every shown area whose shortcut went down; true when Space is some shown area's shortcut.</summary>
    private bool TapShortcuts(Screen screen, InputState input)
    {
        bool spaceTaken = false;
        IReadOnlyList<GameObject> objects = screen.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            GameObject o = objects[i];
            if (!o.IsLive)
            {
                continue;
            }

            TouchArea? area = o.GetComponent<TouchArea>();
            if (area?.Shortcut is not { } key)
            {
                continue;
            }

            spaceTaken |= key == Key.Space;
            if (input.WentDown(key))
            {
                _runtime.TapObject(o);
            }
        }

        return spaceTaken;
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
