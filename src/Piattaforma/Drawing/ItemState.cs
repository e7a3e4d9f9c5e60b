using System.Runtime.CompilerServices;
using Piattaforma.Components;
using Piattaforma.Core;

namespace Piattaforma.Drawing;

/// <summary>A hash of everything a sprite or a text draws by: its object's place and scale, its own fields and the host's copy of its picture.</summary>
internal static class ItemState
{
    public static int Of(Component item, float fit)
    {
        var h = new HashCode();
        GameObject o = item.Owner;
        h.Add(o.Position);
        h.Add(o.WorldScale);
        h.Add(fit);
        switch (item)
        {
            case SpriteRenderer s:
                AddReference(ref h, s.Texture);
                // The host's copy of the picture: made at the first draw, and made again at another size.
                AddReference(ref h, s.Texture?.HostResource);
                h.Add(s.Tint);
                h.Add(s.Width);
                h.Add(s.Height);
                h.Add(s.SortingOrder);
                h.Add(s.Cover);
                break;
            case TextMesh t:
                h.Add(t.Text);
                AddReference(ref h, t.Font);
                h.Add(t.FontSize);
                h.Add(t.CharacterSize);
                h.Add(t.MaxWidth);
                h.Add(t.Color);
                h.Add((int)t.Anchor);
                h.Add(t.FitGroup);
                TextRenderer? renderer = o.GetComponent<TextRenderer>();
                AddReference(ref h, renderer?.Material);
                h.Add(renderer?.SortingOrder ?? 0);
                break;
            case TextElement e:
                h.Add(e.Text);
                AddReference(ref h, e.Font);
                h.Add(e.SizeFraction);
                h.Add(e.MaxWidthFraction);
                h.Add(e.ScreenShare);
                h.Add(e.Color);
                h.Add(e.Shadow);
                h.Add((int)e.Anchor);
                h.Add(e.SortingOrder);
                break;
        }

        return h.ToHashCode();
    }

    private static void AddReference(ref HashCode h, object? o) => h.Add(o == null ? 0 : RuntimeHelpers.GetHashCode(o));
}
