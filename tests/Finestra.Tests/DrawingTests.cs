/*
 * Checks one screenshot of the test screen pixel by pixel. The constructor takes the run and its
 * picture from ProvaShot, and ProvaGeometry, built for the same width and height, says where
 * things should be. The GUI tests use the rectangles of ProvaGui directly as window pixels, y
 * down. Where something must be absent, the pixel is compared with a corner of the same picture.
 */
using Gioco;
using Piattaforma.Gui;
using StbImageSharp;

namespace Finestra.Tests;

/// <summary>The test screen in a real window: the tinted sprite where the grid puts it, and glyphs in every script.</summary>
[Collection(FinestraCondivisa.Name)]
public sealed class DrawingTests
{
    private readonly Esito _run;
    /// <summary>
    /// Null when the run left no screenshot; the tests read it through Shot, which then fails with
    /// the run's own output.
    /// </summary>
    private readonly Picture? _picture;
    private readonly ProvaGeometry _expected = new(ProvaShot.Width, ProvaShot.Height);

    public DrawingTests(XDisplay display)
    {
        (_run, _picture) = ProvaShot.Get(display);
    }

    private Picture Shot => _picture ?? throw new Xunit.Sdk.XunitException("no screenshot was written\n" + _run);

    /// <summary>
    /// Holds only while the test screen draws nothing over its top left corner.
    /// </summary>
    private (int R, int G, int B) Background => Shot.At(2, 2);

    [WindowFact]
    public void TheScreenshotIsSavedAtTheWindowSizeAndTheProgramExitsCleanly()
    {
        Assert.True(_run.CodiceDiUscita == 0, _run.ToString());
        Assert.Equal((ProvaShot.Width, ProvaShot.Height), (Shot.Width, Shot.Height));
        Assert.Contains("screenshot ", _run.Uscita);
    }

    [WindowFact]
    public void TheSquareShowsItsPictureTimesItsTintAtItsGridPlace()
    {
        (int cx, int cy) = _expected.Square;
        ImageResult picture = ImageResult.FromMemory(
            File.ReadAllBytes(Path.Combine(Repo.Root, "assets", "common", "Immagini", "quadrato.png")), ColorComponents.RedGreenBlueAlpha);
        // Four bytes a pixel, row by row: in a 100 by 100 picture the middle one starts at (50 *
        // 100 + 50) * 4 = 20200.
        int texel = (picture.Height / 2 * picture.Width + picture.Width / 2) * 4;
        // The expected tint is 1, 0.5, 0.2: a texel of 200, 200, 200 should show as about 200,
        // 100, 40.
        var want = (R: picture.Data[texel] * 1f, G: picture.Data[texel + 1] * 0.5f, B: picture.Data[texel + 2] * 0.2f);
        (int r, int g, int b) = Shot.At(cx, cy);
        Assert.True(Math.Abs(r - want.R) <= 6 && Math.Abs(g - want.G) <= 6 && Math.Abs(b - want.B) <= 6, $"centre ({cx},{cy}) is {(r, g, b)}, expected about {want}");

        // The square is 3 world units wide: inside its edges it is drawn, a little beyond them there is only background.
        int half = (int)(1.5f * _expected.PixelsPerUnit);
        // At 50 pixels a unit, half is 75, so each side is probed at 63 and 83 pixels from the
        // centre; the margins keep rounding and blended edges out of the test.
        foreach ((int dx, int dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
        {
            Assert.NotEqual(Background, Shot.At(cx + dx * (half - 12), cy + dy * (half - 12)));
            Assert.Equal(Background, Shot.At(cx + dx * (half + 8), cy + dy * (half + 8)));
        }
    }

    [WindowTheory]
    [InlineData(0)] // Latin letters
    [InlineData(1)] // accented capitals
    [InlineData(2)] // Han characters, from the fallback face
    public void EachScreenTextHasWhiteGlyphPixelsAroundItsPlace(int index)
    {
        (int x, int y) = _expected.Texts[index];
        int glyph = (int)(ProvaLayout.AltezzaScritte * ProvaShot.Height);
        int white = Shot.Count(x, y, glyph / 2, glyph / 3, p => p.R > 200 && p.G > 200 && p.B > 200);
        // The threshold grows with the letters: at 40 pixels high, more than 80 white ones are
        // needed.
        Assert.True(white > glyph * 2, $"'{ProvaLayout.Scritte[index].Testo}' at ({x},{y}): only {white} white pixels");
    }

    [WindowFact]
    public void TheIconFontDrawsBlueGlyphsAroundTheWorldText()
    {
        (int x, int y) = _expected.Icons;
        // The box reaches 120 pixels to each side and 40 up and down, so the glyphs must fill
        // about a tenth of it.
        int blue = Shot.Count(x, y, 120, 40, p => p.B > 180 && p.R < 120);
        Assert.True(blue > 2000, $"icons at ({x},{y}): only {blue} blue pixels");
    }

    [WindowFact]
    public void AGuiBoxWiderThanItsGroupIsCutAtTheGroupEdge()
    {
        Rect g = ProvaGui.GruppoColore;
        int y = (int)(g.Y + g.Height / 2);
        Assert.Equal((255, 0, 0), Shot.At((int)(g.X + g.Width / 2), y));
        Assert.Equal((255, 0, 0), Shot.At((int)g.Right - 2, y));
        Assert.Equal(Background, Shot.At((int)g.Right + 3, y));
        Assert.Equal(Background, Shot.At((int)(g.X + g.Width * 1.5f), y));
    }

    [WindowFact]
    public void AGuiPictureHigherThanItsGroupShowsItsTopHalfUnsqueezed()
    {
        Rect g = ProvaGui.GruppoFigura;
        ImageResult picture = ImageResult.FromMemory(
            File.ReadAllBytes(Path.Combine(Repo.Root, "assets", "common", "Immagini", "quadrato.png")), ColorComponents.RedGreenBlueAlpha);

        // Just above the group's bottom edge lies the picture's middle row; a squeezed picture would show its bottom rows there.
        foreach (int above in new[] { 3, 10, 30 })
        {
            // The picture is twice as high as its group. With a group 100 high, 10 pixels above
            // the cut is row 90 / 200 = 0.45 of the picture; squeezed to fit, it would be 0.9.
            float v = (g.Height - above) / (g.Height * 2);
            int texel = ((int)(v * picture.Height) * picture.Width + picture.Width / 2) * 4;
            (int r, int gr, int b) = Shot.At((int)(g.X + g.Width / 2), (int)g.Bottom - above);
            Assert.True(
                Math.Abs(r - picture.Data[texel]) <= 8 && Math.Abs(gr - picture.Data[texel + 1]) <= 8 && Math.Abs(b - picture.Data[texel + 2]) <= 8,
                $"{above} px above the cut: {(r, gr, b)}, picture row {v:0.00} is {(picture.Data[texel], picture.Data[texel + 1], picture.Data[texel + 2])}");
        }

        // Uncut, the picture's lower half would go on here.
        Assert.Equal(Background, Shot.At((int)(g.X + g.Width / 2), (int)g.Bottom + 3));
    }
}
