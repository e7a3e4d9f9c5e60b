using Microsoft.Xna.Framework;
using Piattaforma.Core;

namespace Piattaforma.MonoGame;

/// <summary>Colours for the sprite batch, which blends premultiplied alpha: pictures are uploaded premultiplied, tints are premultiplied here.</summary>
internal static class Tints
{
    public static Color Premultiplied(Color4 c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        return new Color(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }

    public static Color4 Multiply(Color4 a, Color4 b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
