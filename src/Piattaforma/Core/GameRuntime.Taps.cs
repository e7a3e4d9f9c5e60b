using System.Numerics;
using Piattaforma.Components;

namespace Piattaforma.Core;

/// <summary>Taps: from a press at a screen point to the touch area under it, and from there to its behaviours.</summary>
public sealed partial class GameRuntime
{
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

    private void DispatchTaps(Screen screen)
    {
        IReadOnlyList<Vector2> taps = Input.Taps;
        for (int i = 0; i < taps.Count; i++)
        {
            TouchArea? hit = HitTest(screen, taps[i].X, taps[i].Y);
            if (hit != null)
            {
                TapObject(hit.Owner);
            }
        }
    }
}
