/*
 * Stretches and tints a single texel to paint solid areas, through a SpriteBatch that the caller
 * must already have begun. Outline builds on Fill, which drops empty pieces.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Piattaforma.Gui;

namespace Piattaforma.MonoGame;

/// <summary>Fills rectangles of the window with a colour, through a one-pixel white texture.</summary>
internal sealed class Filler : IDisposable
{
    private readonly Texture2D _pixel;

    public Filler(GraphicsDevice device)
    {
        _pixel = new Texture2D(device, 1, 1, false, SurfaceFormat.Color);
        _pixel.SetData(new[] { Color.White });
    }

    public void Fill(SpriteBatch batch, Rect r, Color color)
    {
        // A colour with zero alpha but some red, green or blue still gets drawn, as premultiplied
        // blending can add it.
        if (r.Width <= 0 || r.Height <= 0 || color.A == 0 && color.R == 0 && color.G == 0 && color.B == 0)
        {
            return;
        }

        // The texture is one pixel square, so the scale is the size itself: 30 by 4 gives a scale
        // of (30, 4).
        batch.Draw(_pixel, new Vector2(r.X, r.Y), null, color, 0f, Vector2.Zero, new Vector2(r.Width, r.Height), SpriteEffects.None, 0f);
    }

    /// <summary>The four sides of <paramref name="r"/>, <paramref name="thickness"/> wide inside it, each cut to <paramref name="clip"/>.</summary>
    public void Outline(SpriteBatch batch, Rect r, float thickness, Color color, Rect clip)
    {
        // Capped at half the shorter side: a 10 by 6 rectangle with thickness 5 gets 3, and its
        // left and right sides shrink to nothing.
        float t = MathF.Min(thickness, MathF.Min(r.Width, r.Height) * 0.5f);
        if (t <= 0)
        {
            return;
        }

        Fill(batch, new Rect(r.X, r.Y, r.Width, t).Intersect(clip), color);
        Fill(batch, new Rect(r.X, r.Bottom - t, r.Width, t).Intersect(clip), color);
        // The upright sides leave out the corners, which a translucent colour would otherwise
        // cover twice.
        Fill(batch, new Rect(r.X, r.Y + t, t, r.Height - 2 * t).Intersect(clip), color);
        Fill(batch, new Rect(r.Right - t, r.Y + t, t, r.Height - 2 * t).Intersect(clip), color);
    }

    public void Dispose() => _pixel.Dispose();
}
