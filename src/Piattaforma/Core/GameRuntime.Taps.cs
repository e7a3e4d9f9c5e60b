using System.Globalization;
using System.Numerics;
using Piattaforma.Components;

namespace Piattaforma.Core;

/// <summary>
/// Taps: from a press at a screen point to the touch area under it, and from there to its behaviours. A tap belongs
/// to the screen it was aimed at: none reaches a screen before it is on the display (<see cref="AcceptsTaps"/>), nor
/// once it is leaving or another screen has been asked for, and for <see cref="OpeningTapGuardSeconds"/> after it is
/// shown none reaches a touch area that lies where the tap that opened it landed.
/// </summary>
public sealed partial class GameRuntime
{
    private Vector2? _lastTakenTap;
    private Vector2? _openingTap;

    /// <summary>
    /// For this long after a screen is first on the display, a tap on a touch area that lies under the place where the
    /// tap that led to the screen landed goes nowhere: a child tapping again and again at one place must not choose
    /// what the new screen happens to show there before seeing it. 0 (the default) turns the guard off.
    /// </summary>
    public double OpeningTapGuardSeconds { get; set; }

    /// <summary>When true, every tap of a frame is logged with where it landed, or why it went nowhere.</summary>
    public bool LogTaps { get; set; }

    /// <summary>Runs a tap on an object as if it had been pressed: the same code path as a real press.</summary>
    public void TapObject(GameObject target)
    {
        if (!target.IsActive)
        {
            return;
        }

        Behaviour[] behaviours = target.Behaviours.Count == 1 ? SingleBehaviour(target) : target.Behaviours.ToArray();
        foreach (Behaviour b in behaviours)
        {
            Invoke(b, CallbackKind.Tap);
        }
    }

    /// <summary>The touch area a press at a screen point lands on, or null.</summary>
    public static TouchArea? HitTest(Screen screen, float x, float y)
    {
        Vector3 world = screen.Camera.ScreenToWorld(new Vector3(x, y, 10f));
        TouchArea? best = null;
        IReadOnlyList<GameObject> objects = screen.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            GameObject o = objects[i];
            if (!o.IsLive)
            {
                continue;
            }

            IReadOnlyList<Component> components = o.Components;
            for (int c = 0; c < components.Count; c++)
            {
                if (components[c] is TouchArea area && area.Contains(world) && (best == null || area.Order >= best.Order))
                {
                    best = area;
                }
            }
        }

        return best;
    }

    /// <summary>True when a tap at this screen point (pixels, origin bottom-left) would reach a touch area of the current screen now.</summary>
    public bool WouldTakeTapAt(float x, float y)
    {
        Screen? screen = CurrentScreen;
        if (screen == null || !AcceptsTaps || !TakesInput(screen))
        {
            return false;
        }

        TouchArea? hit = HitTest(screen, x, y);
        return hit != null && !UnderOpeningTap(screen, hit);
    }

    /// <summary>True while taps and keys may reach <paramref name="screen"/>: it is current, not leaving, and no other screen is asked for.</summary>
    internal bool TakesInput(Screen screen) => screen == CurrentScreen && !screen.Leaving && _pendingScreen == null;

    /// <summary>Called before a key chooses: what it opens was not opened by the tap before it.</summary>
    internal void ForgetLastTap() => _lastTakenTap = null;

    /// <summary>Called when a screen becomes current: the last tap taken on the screen before is the one that opened it.</summary>
    private void NoteOpeningTap()
    {
        _openingTap = _lastTakenTap;
        _lastTakenTap = null;
    }

    private void DispatchTaps(Screen screen, bool accepts)
    {
        IReadOnlyList<Vector2> taps = Input.Taps;
        for (int i = 0; i < taps.Count; i++)
        {
            Vector2 tap = taps[i];
            if (!accepts || !TakesInput(screen))
            {
                Note(tap, screen, accepts ? (screen.Leaving ? "the screen is leaving" : "another screen is coming") : "the screen is not ready");
                continue;
            }

            TouchArea? hit = HitTest(screen, tap.X, tap.Y);
            if (hit == null)
            {
                Note(tap, screen, "nothing there");
                continue;
            }

            if (UnderOpeningTap(screen, hit))
            {
                Note(tap, screen, $"{hit.Owner.Name} lies where the tap that opened the screen landed");
                continue;
            }

            _lastTakenTap = tap;
            if (LogTaps)
            {
                Note(tap, screen, null, hit.Owner.Name);
            }

            TapObject(hit.Owner);
        }
    }

    private bool UnderOpeningTap(Screen screen, TouchArea hit)
    {
        if (_openingTap is not Vector2 opening || OpeningTapGuardSeconds <= 0 || _screenShownAt is not double shown
            || Clock.Time - shown >= OpeningTapGuardSeconds - 1e-9)
        {
            return false;
        }

        return HitTest(screen, opening.X, opening.Y) == hit;
    }

    private void Note(Vector2 tap, Screen screen, string? dropped, string? on = null)
    {
        if (!LogTaps)
        {
            return;
        }

        string at = string.Create(CultureInfo.InvariantCulture, $"tap at {tap.X:0},{tap.Y:0} on {screen.Name}");
        Log.Write(dropped == null ? $"{at}: {on}" : $"{at} went nowhere: {dropped}");
    }
}
