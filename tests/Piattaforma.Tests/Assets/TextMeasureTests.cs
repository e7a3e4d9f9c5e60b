/*
 * Measures short texts with real fonts from the repository and checks relations and ranges rather
 * than exact widths, so small differences in glyph metrics do not matter. The edge cases expect a
 * width of zero and no exception.
 */
using Piattaforma.Assets;

namespace Piattaforma.Tests.Assets;

/// <summary>The width of a text from the font's glyphs: what the layout sizes the tiles' syllables by.</summary>
public class TextMeasureTests
{
    private static readonly string Fonts = Supporto.Repo.Assets;

    /// <summary>
    /// Paths are relative to the assets folder, and fallbacks are handed over in the order given.
    /// </summary>
    private static FontAsset Font(string file, params string[] fallbacks) =>
        new(file, file, File.ReadAllBytes(Path.Combine(Fonts, file)), fallbacks.Select(f => File.ReadAllBytes(Path.Combine(Fonts, f))).ToList());

    [Fact]
    public void AWiderTextMeasuresWiderAndTheWidthGrowsWithTheHeight()
    {
        FontAsset font = Font(Path.Combine("common", "font", "BPreplayExtendedBold.ttf"));
        float ii = TextMeasure.Width(font, "ii", 100f);
        float mm = TextMeasure.Width(font, "mm", 100f);

        Assert.InRange(ii, 5f, mm * 0.8f);
        Assert.Equal(2 * mm, TextMeasure.Width(font, "mm", 200f), 1);
        // Half a unit of slack allows for a slightly narrower accented glyph, yet a skipped letter
        // would still show.
        Assert.True(TextMeasure.Width(font, "shēng", 100f) > TextMeasure.Width(font, "sheng", 100f) - 0.5f);
    }

    [Fact]
    public void ACharacterTheFontLacksIsMeasuredFromItsFallbackAndNothingFromNoFont()
    {
        FontAsset senza = Font(Path.Combine("common", "font", "BPreplayExtendedBold.ttf"));
        FontAsset con = Font(Path.Combine("common", "font", "BPreplayExtendedBold.ttf"), Path.Combine("cinese", "font", "cjk.otf"));

        Assert.Equal(0f, TextMeasure.Width(senza, "学", 100f));
        Assert.InRange(TextMeasure.Width(con, "学", 100f), 60f, 120f);
        // Three bytes that form no font must measure as nothing.
        Assert.Equal(0f, TextMeasure.Width(new FontAsset("x", "x", new byte[] { 1, 2, 3 }, Array.Empty<byte[]>()), "ab", 100f));
        Assert.Equal(0f, TextMeasure.Width(con, string.Empty, 100f));
    }
}
