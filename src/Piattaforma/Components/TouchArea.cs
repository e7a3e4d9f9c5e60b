using System.Numerics;
using Piattaforma.Core;
using Piattaforma.Input;

namespace Piattaforma.Components;

/// <summary>
/// A rectangle centred on its object, <see cref="Width"/> by <see cref="Height"/> world units at scale 1,
/// that receives taps. When areas overlap, the higher <see cref="Order"/> (then the newer object) takes the tap.
/// </summary>
public sealed class TouchArea : Component
{
    public float Width { get; set; } = 1f;

    public float Height { get; set; } = 1f;

    public int Order { get; set; }

    /// <summary>True when the keys 1, 2, 3 and the arrow keys can choose this area as well.</summary>
    public bool KeyboardChoice { get; set; } = true;

    /// <summary>True when the arrow keys reach this area (and Enter chooses it) though the digits do not count it.</summary>
    public bool ReachedByArrows { get; set; }

    /// <summary>
    /// Asked whenever the keys look for their choices: while it returns false the area's taps are closed for the
    /// keyboard (no digit or arrow chooses it, and the highlight is not shown on it). Null: always open.
    /// </summary>
    public Func<bool>? KeysOpen { get; set; }

    /// <summary>
    /// A key that taps this area directly, whatever the highlight, while the area is shown. On a screen where a shown
    /// area takes Space, Space no longer chooses the highlighted area (Enter still does).
    /// </summary>
    public Key? Shortcut { get; set; }

    public bool Contains(Vector3 world)
    {
        Vector3 c = Owner.Position;
        Vector3 s = Owner.WorldScale;
        float hw = MathF.Abs(Width * s.X) * 0.5f;
        float hh = MathF.Abs(Height * s.Y) * 0.5f;
        return world.X >= c.X - hw && world.X <= c.X + hw && world.Y >= c.Y - hh && world.Y <= c.Y + hh;
    }
}
