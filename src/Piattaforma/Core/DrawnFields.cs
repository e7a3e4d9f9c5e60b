using System.Runtime.CompilerServices;
using Piattaforma.Components;

namespace Piattaforma.Core;

/// <summary>
/// The fields a sprite, a world text and a screen text are drawn by, added to a hash: one list, shared by the scene's
/// signature and the still layer's item states, so that a field added to a component is seen by both.
/// </summary>
internal static class DrawnFields
{
    public static void AddSprite(ref HashCode h, SpriteRenderer s)
    {
        AddReference(ref h, s.Texture);
        h.Add(s.Tint);
        h.Add(s.Width);
        h.Add(s.Height);
        h.Add(s.SortingOrder);
    }

    public static void AddText(ref HashCode h, TextMesh t)
    {
        h.Add(t.Text);
        AddReference(ref h, t.Font);
        h.Add(t.FontSize);
        h.Add(t.CharacterSize);
        h.Add(t.MaxWidth);
        h.Add(t.Color);
        h.Add((int)t.Anchor);
    }

    public static void AddElement(ref HashCode h, TextElement e)
    {
        h.Add(e.Text);
        AddReference(ref h, e.Font);
        h.Add(e.SizeFraction);
        h.Add(e.MaxWidthFraction);
        h.Add(e.ScreenShare);
        h.Add(e.Color);
        h.Add(e.Shadow);
        h.Add((int)e.Anchor);
        h.Add(e.SortingOrder);
    }

    /// <summary>An object by its identity (a texture or font replaced by another equal one is a change).</summary>
    public static void AddReference(ref HashCode h, object? o) => h.Add(o == null ? 0 : RuntimeHelpers.GetHashCode(o));
}
