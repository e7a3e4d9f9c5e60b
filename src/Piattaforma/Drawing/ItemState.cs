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
                DrawnFields.AddSprite(ref h, s);
                // The host's copy of the picture: made at the first draw, and made again at another size.
                DrawnFields.AddReference(ref h, s.Texture?.HostResource);
                h.Add(s.Cover);
                break;
            case TextMesh t:
                DrawnFields.AddText(ref h, t);
                h.Add(t.FitGroup);
                TextRenderer? renderer = o.GetComponent<TextRenderer>();
                DrawnFields.AddReference(ref h, renderer?.Material);
                h.Add(renderer?.SortingOrder ?? 0);
                break;
            case TextElement e:
                DrawnFields.AddElement(ref h, e);
                break;
        }

        return h.ToHashCode();
    }
}
