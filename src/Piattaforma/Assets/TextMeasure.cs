using System.Runtime.CompilerServices;
using System.Text;
using StbTrueTypeSharp;

namespace Piattaforma.Assets;

/// <summary>
/// The width a line of text takes when drawn with a font's glyphs a given height tall, headless: each character from
/// the first face of the font (and then its fallbacks) that has it, as the window's text drawing picks them, scaled
/// so that the face's ascent to descent is that height. The width is the ink's, from the leftmost to the rightmost
/// drawn point, as a reader sees it: a glyph that reaches out past its advance (a "j" hooking left) counts, the
/// empty side bearings of the first and last letters do not.
/// </summary>
public static class TextMeasure
{
    private static readonly ConditionalWeakTable<byte[], StbTrueType.stbtt_fontinfo> Faces = new();
    private static readonly object Gate = new();

    /// <summary>
    /// The width of <paramref name="text"/> drawn <paramref name="height"/> tall, in the units of the height; 0 for
    /// an empty text, a font that cannot be read or characters no face has.
    /// </summary>
    public static float Width(FontAsset font, string text, float height)
    {
        if (string.IsNullOrEmpty(text) || !(height > 0))
        {
            return 0f;
        }

        var faces = new List<StbTrueType.stbtt_fontinfo>(1 + font.Fallbacks.Count);
        AddFace(faces, font.Data);
        foreach (byte[] fallback in font.Fallbacks)
        {
            AddFace(faces, fallback);
        }

        float pen = 0f, left = float.MaxValue, right = float.MinValue;
        StbTrueType.stbtt_fontinfo? previousFace = null;
        int previousGlyph = 0;
        foreach (Rune r in text.EnumerateRunes())
        {
            (StbTrueType.stbtt_fontinfo? face, int glyph) = Find(faces, r.Value);
            if (face == null)
            {
                previousFace = null;
                continue;
            }

            float scale = StbTrueType.stbtt_ScaleForPixelHeight(face, height);
            if (previousFace == face)
            {
                pen += StbTrueType.stbtt_GetGlyphKernAdvance(face, previousGlyph, glyph) * scale;
            }

            (int advance, int x0, int x1, bool ink) = Metrics(face, glyph);
            if (ink)
            {
                left = MathF.Min(left, pen + (x0 * scale));
                right = MathF.Max(right, pen + (x1 * scale));
            }

            pen += advance * scale;
            previousFace = face;
            previousGlyph = glyph;
        }

        return right > left ? right - left : 0f;
    }

    private static unsafe (int Advance, int X0, int X1, bool Ink) Metrics(StbTrueType.stbtt_fontinfo face, int glyph)
    {
        int advance, bearing, x0, y0, x1, y1;
        StbTrueType.stbtt_GetGlyphHMetrics(face, glyph, &advance, &bearing);
        bool ink = StbTrueType.stbtt_GetGlyphBox(face, glyph, &x0, &y0, &x1, &y1) != 0 && StbTrueType.stbtt_IsGlyphEmpty(face, glyph) == 0;
        return (advance, x0, x1, ink);
    }

    private static (StbTrueType.stbtt_fontinfo? Face, int Glyph) Find(List<StbTrueType.stbtt_fontinfo> faces, int codepoint)
    {
        foreach (StbTrueType.stbtt_fontinfo face in faces)
        {
            int glyph = StbTrueType.stbtt_FindGlyphIndex(face, codepoint);
            if (glyph != 0)
            {
                return (face, glyph);
            }
        }

        return (null, 0);
    }

    private static void AddFace(List<StbTrueType.stbtt_fontinfo> faces, byte[] data)
    {
        lock (Gate)
        {
            if (!Faces.TryGetValue(data, out StbTrueType.stbtt_fontinfo? face))
            {
                try
                {
                    // The same checks as a loaded font's: StbTrueType reads past the end of a file that is not a font.
                    FontCheck.Validate(data);
                    face = StbTrueType.CreateFont(data, 0);
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    face = null;
                }

                if (face == null)
                {
                    return;
                }

                Faces.Add(data, face);
            }

            faces.Add(face);
        }
    }
}
