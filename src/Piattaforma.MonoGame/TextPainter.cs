using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Piattaforma.Components;
using Piattaforma.Assets;

namespace Piattaforma.MonoGame;

/// <summary>Draws a block of text with a glyph height in pixels, placed by its anchor on a point of the window (y down).</summary>
internal sealed class TextPainter
{
    private readonly FontLibrary _fonts;

    public TextPainter(FontLibrary fonts)
    {
        _fonts = fonts;
    }

    /// <summary>
    /// Draws <paramref name="text"/> with glyphs <paramref name="pixels"/> tall, made narrower if needed so that it is at most
    /// <paramref name="maxWidth"/> wide (0 for no limit), with a shadow behind it when <paramref name="shadow"/> is not transparent.
    /// </summary>
    public void Draw(SpriteBatch batch, FontAsset? asset, string text, float pixels, Vector2 anchorPoint, TextAnchor anchor, Color color, Color shadow, float maxWidth = 0f)
    {
        if (string.IsNullOrEmpty(text) || pixels < 1f || float.IsNaN(pixels))
        {
            return;
        }

        HostFont? font = _fonts.For(asset);
        if (font == null)
        {
            return;
        }

        try
        {
            Draw(batch, font, text, pixels, anchorPoint, anchor, color, shadow, maxWidth);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _fonts.Broke(asset!, font, e);
        }
    }

    private static void Draw(SpriteBatch batch, HostFont font, string text, float pixels, Vector2 anchorPoint, TextAnchor anchor, Color color, Color shadow, float maxWidth)
    {
        SpriteFontBase sized = font.Sized(pixels, out float scale);
        Vector2 size = sized.MeasureString(text);
        float width = size.X * scale;
        if (maxWidth > 0f && width > maxWidth)
        {
            scale *= maxWidth / width;
            width = maxWidth;
        }

        float height = sized.LineHeight * LineCount(text) * scale;
        Vector2 topLeft = anchorPoint - Offset(anchor, width, height);
        var scaleVector = new Vector2(scale, scale);
        if (shadow.A > 0)
        {
            float d = MathF.Max(1f, MathF.Round(pixels * 0.05f));
            sized.DrawText(batch, text, topLeft + new Vector2(d, d), shadow, 0f, Vector2.Zero, scaleVector);
        }

        sized.DrawText(batch, text, topLeft, color, 0f, Vector2.Zero, scaleVector);
    }

    /// <summary>
    /// Where <see cref="Draw(SpriteBatch, FontAsset?, string, float, Vector2, TextAnchor, Color, Color, float)"/> puts
    /// the text, in window pixels, with its shadow and a margin for glyphs that reach past the line (a quarter of
    /// the glyph height); the whole window when the font cannot be measured.
    /// </summary>
    public Piattaforma.Gui.Rect Bounds(FontAsset? asset, string text, float pixels, Vector2 anchorPoint, TextAnchor anchor, bool shadow, float maxWidth)
    {
        if (string.IsNullOrEmpty(text) || pixels < 1f || float.IsNaN(pixels))
        {
            return default;
        }

        HostFont? font = _fonts.For(asset);
        if (font == null)
        {
            return default;
        }

        try
        {
            SpriteFontBase sized = font.Sized(pixels, out float scale);
            Vector2 size = sized.MeasureString(text);
            float width = size.X * scale;
            if (maxWidth > 0f && width > maxWidth)
            {
                scale *= maxWidth / width;
                width = maxWidth;
            }

            float height = sized.LineHeight * LineCount(text) * scale;
            Vector2 topLeft = anchorPoint - Offset(anchor, width, height);
            float d = shadow ? MathF.Max(1f, MathF.Round(pixels * 0.05f)) : 0f;
            float margin = pixels * 0.25f + 2f;
            return new Piattaforma.Gui.Rect(topLeft.X - margin, topLeft.Y - margin, width + d + 2 * margin, height + d + 2 * margin);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return new Piattaforma.Gui.Rect(float.NaN, float.NaN, float.NaN, float.NaN);
        }
    }

    /// <summary>The factor (at most 1) by which <paramref name="text"/> at <paramref name="pixels"/> must shrink to be at most <paramref name="maxWidth"/> wide.</summary>
    public float Fit(FontAsset? asset, string text, float pixels, float maxWidth)
    {
        if (string.IsNullOrEmpty(text) || pixels < 1f || float.IsNaN(pixels) || maxWidth <= 0f)
        {
            return 1f;
        }

        HostFont? font = _fonts.For(asset);
        if (font == null)
        {
            return 1f;
        }

        SpriteFontBase sized = font.Sized(pixels, out float scale);
        float width = sized.MeasureString(text).X * scale;
        return width > maxWidth ? maxWidth / width : 1f;
    }

    /// <summary>How far the anchor point lies from the block's top-left corner.</summary>
    internal static Vector2 Offset(TextAnchor anchor, float width, float height)
    {
        float x = anchor switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => 0f,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => width,
            _ => width * 0.5f,
        };
        float y = anchor switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => 0f,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => height,
            _ => height * 0.5f,
        };
        return new Vector2(x, y);
    }

    private static int LineCount(string text)
    {
        int lines = 1;
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == '\n')
            {
                lines++;
            }
        }

        return lines;
    }
}
