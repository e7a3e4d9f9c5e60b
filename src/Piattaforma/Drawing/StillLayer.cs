using System.Runtime.CompilerServices;
using Piattaforma.Core;

namespace Piattaforma.Drawing;

/// <summary>
/// Splits a frame's drawing into a still layer at the bottom, which a host may keep in an off-screen picture and
/// reuse while it stays the same, and the moving part drawn every frame on top of it. The host hands over what it
/// draws in drawing order, once per drawn frame, between <see cref="Begin"/> and <see cref="End"/>.
/// An item is moving while a tween runs on its object or a parent of it, when what it draws changed since the frame
/// drawn before, and for <see cref="QuietSeconds"/> after that. The still layer ends before the first moving item,
/// so that the layer and then the rest give the very picture of everything drawn in order; items above a moving one
/// are drawn every frame even when they rest. Computed without allocating.
/// </summary>
public sealed class StillLayer
{
    /// <summary>
    /// How long an item that changed stays with the moving part: a piece moved by a script in some frames and not
    /// in others would otherwise go in and out of the layer, and each time the layer would be drawn again.
    /// </summary>
    public const double QuietSeconds = 0.25;

    private long _pass;
    private double _now;
    private HashCode _hash;
    private bool _open;
    private int _split;
    private int _count;
    private int _signature;
    private int _kept;
    private bool _hasKept;

    /// <summary>How many items, from the first, make the still layer of the frame planned last.</summary>
    public int Split => _split;

    /// <summary>How many items the frame planned last had.</summary>
    public int Count => _count;

    /// <summary>True when the picture kept of the still layer does not show the layer of the frame planned last.</summary>
    public bool Stale => !_hasKept || _kept != _signature;

    /// <summary>Starts planning a frame of <paramref name="runtime"/>'s current screen.</summary>
    public void Begin(GameRuntime runtime)
    {
        _pass++;
        _now = runtime.Clock.Time;
        runtime.Tweens.MarkTargets(_pass);
        _hash = default;
        Screen? screen = runtime.CurrentScreen;
        _hash.Add(screen == null ? 0 : RuntimeHelpers.GetHashCode(screen));
        _hash.Add(runtime.Display.Width);
        _hash.Add(runtime.Display.Height);
        if (screen != null)
        {
            _hash.Add(screen.Camera.OrthographicSize);
            _hash.Add(screen.Camera.Position);
        }

        _open = true;
        _split = 0;
        _count = 0;
    }

    /// <summary>
    /// The next item in drawing order: a sprite, a world text or a screen text. <paramref name="fit"/> is whatever
    /// else the host draws it by that the item does not hold itself (the shrink factor of a group of texts).
    /// Returns true when the item is new or draws differently since the frame planned before: where it was and
    /// where it is now need drawing again, even over a kept layer.
    /// </summary>
    public bool Add(Component item, float fit = 1f)
    {
        int state = ItemState.Of(item, fit);
        bool changed = item.LayerPass != _pass - 1 || item.LayerState != state;
        if (changed)
        {
            item.LayerChangedAt = _now;
        }

        item.LayerPass = _pass;
        item.LayerState = state;
        _count++;
        if (_open && !Moving(item))
        {
            _hash.Add(RuntimeHelpers.GetHashCode(item));
            _hash.Add(state);
            _split++;
        }
        else
        {
            _open = false;
        }

        return changed;
    }

    /// <summary>Ends the plan of the frame; <see cref="Split"/> and <see cref="Stale"/> then tell the host what to draw.</summary>
    public void End()
    {
        _hash.Add(_split);
        _signature = _hash.ToHashCode();
    }

    /// <summary>The host drew the still layer of the frame planned last into its picture, whole.</summary>
    public void Kept()
    {
        _kept = _signature;
        _hasKept = true;
    }

    /// <summary>The host's picture of the layer is gone (a new size, a lost device): the next layer is drawn again.</summary>
    public void Forget() => _hasKept = false;

    private bool Moving(Component item)
    {
        if (_now - item.LayerChangedAt < QuietSeconds)
        {
            return true;
        }

        for (GameObject? o = item.Owner; o != null; o = o.Parent)
        {
            if (o.TweenedPass == _pass)
            {
                return true;
            }
        }

        return false;
    }
}
