/*
 * Checks that the game's font files hold a visible glyph for the characters of its words, captions
 * and icons. Most tests gather text and hand it to Missing, which picks a face for each rune and
 * asks Has; Has looks the glyph up in the font that Open parsed. An empty result from Missing
 * means full coverage, and otherwise each entry names the face, the character and its code point.
 * Parsed fonts are kept in one static dictionary, so a file is read once for the whole run.
 */
using System.Globalization;
using System.Text;
using StbTrueTypeSharp;

namespace Assets.Tests;

/// <summary>The faces open as the game's font library opens them and hold every glyph the game draws.</summary>
public class FontTests
{
    const string UpperFace = "font/junegull.ttf";
    const string LowerFace = "font/BPreplayExtendedBold.ttf";
    const string IconFace = "font/fontawesome-webfont.ttf";

    static readonly Dictionary<string, StbTrueType.stbtt_fontinfo> Cache = new();

    static StbTrueType.stbtt_fontinfo Open(string path)
    {
        // Parsing happens inside the lock, so two threads asking for one path cannot both load it
        // or change the dictionary together.
        lock (Cache)
        {
            if (!Cache.TryGetValue(path, out var font))
            {
                // A font that will not open throws before it is stored, so a failure is never
                // cached.
                font = StbTrueType.CreateFont(File.ReadAllBytes(path), 0)
                       ?? throw new InvalidDataException("cannot open " + path);
                Cache[path] = font;
            }
            return font;
        }
    }

    static string CjkPath => Path.Combine(AssetTree.Root, "cinese", "font", "cjk.otf");

    static bool Has(string path, int codepoint)
    {
        var font = Open(path);
        var glyph = StbTrueType.stbtt_FindGlyphIndex(font, codepoint);
        // Index 0 is the font's "missing glyph". A glyph without an outline also counts as
        // missing, except for the space, which is rightly blank.
        return glyph != 0 && (codepoint == ' ' || StbTrueType.stbtt_IsGlyphEmpty(font, glyph) == 0);
    }

    static bool IsHan(Rune r) => r.Value is >= 0x3400 and <= 0x9FFF;

    /// <summary>
    /// Han runes are looked up in the CJK font whatever face is passed, and hyphens are skipped. A
    /// rune that occurs twice is reported twice.
    /// </summary>
    static IEnumerable<string> Missing(string face, string text) =>
        text.EnumerateRunes().Where(r => r.Value != '-')
            .Where(r => !(IsHan(r) ? Has(CjkPath, r.Value) : Has(AssetTree.Common(face), r.Value)))
            .Select(r => $"{(IsHan(r) ? "cjk" : face)} lacks '{r}' (U+{r.Value:X4})");

    public static TheoryData<string> Languages => AssetTree.AllLanguages();

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryLetterOfEveryWordHasAGlyphInBothCases(string language)
    {
        var words = AssetTree.Words(language).ToList();
        var upper = string.Concat(words);
        var lower = upper.ToLower(CultureInfo.InvariantCulture);
        // Distinct folds repeated letters, and Han runes that both passes report in the same
        // words.
        Assert.Empty(Missing(UpperFace, upper).Concat(Missing(LowerFace, lower)).Distinct());
    }

    [Theory]
    [InlineData(UpperFace, "ABCDEFGHIJKLMNOPQRSTUVWXYZ ÁÉÓÚÑÃÇÍÔÂÈÎÛ 0123456789")]
    [InlineData(UpperFace, "abcdefghijklmnopqrstuvwxyz áéóúñãçíôâèîû")]
    [InlineData(LowerFace, "ABCDEFGHIJKLMNOPQRSTUVWXYZ ÁÉÓÚÑÃÇÍÔÂÈÎÛ 0123456789")]
    [InlineData(LowerFace, "abcdefghijklmnopqrstuvwxyz áéóúñãçíôâèîû")]
    public void TileFacesCoverTheLatinLettersOfAllLanguages(string face, string text)
    {
        Assert.Empty(Missing(face, text));
    }

    [Theory]
    [InlineData("大写字母")]
    [InlineData("小写字母")]
    [InlineData("汉字")]
    [InlineData("拼音")]
    [InlineData("大写")]
    [InlineData("小写")]
    [InlineData("0123456789")]
    public void HanFontCoversTheCaptionsOfTheChineseBuild(string text)
    {
        // Has is called directly because Missing would send the digits to a Latin face.
        Assert.All(text.EnumerateRunes(), r => Assert.True(Has(CjkPath, r.Value), $"cjk lacks '{r}'"));
    }

    [Fact]
    public void HanFontCoversTheChineseTextsOfTheParentsCorner()
    {
        // Every text of the record, with its format holes filled the way the corner fills them.
        string testi = string.Concat(typeof(Gioco.TestiAngolo).GetProperties().Where(p => p.PropertyType == typeof(string))
            .Select(p => (string)p.GetValue(Gioco.TestiAngolo.Di("cinese"))!));
        // The U+2000 limit drops Latin text but keeps CJK punctuation such as U+3002, which IsHan
        // would not select.
        Assert.All(testi.Replace("{0}", string.Empty, StringComparison.Ordinal).Replace("{1}", string.Empty, StringComparison.Ordinal).Replace("{2}", string.Empty, StringComparison.Ordinal)
            .EnumerateRunes().Where(r => r.Value > 0x2000), r => Assert.True(Has(CjkPath, r.Value), $"cjk lacks '{r}'"));
    }

    [Theory]
    [InlineData(0xF144)] // play-circle
    [InlineData(0xF119)] // frown
    public void IconFontHasTheGameIcons(int codepoint)
    {
        Assert.True(Has(AssetTree.Common(IconFace), codepoint));
    }

    [Fact]
    public void ThePinyinFaceHasEveryToneMarkedLetterTheChineseTilesAndButtonShow()
    {
        string pinyin = string.Concat(Gioco.BancaParole.Lista("Cinese2")!.SelectMany(Gioco.Pinyin.DellaParola)) + Gioco.ProfiliLingua.Di("cinese").CampioneMinuscole;
        // Shows that tone-marked text was really gathered, since Missing finds nothing wrong with
        // an empty string.
        Assert.Contains('ǚ', pinyin);
        Assert.Empty(Missing(LowerFace, pinyin));
    }

    [Fact]
    public void AMissingGlyphIsNoticed()
    {
        // Has is asked directly, as Missing would route this Han character to the CJK font.
        Assert.False(Has(AssetTree.Common(UpperFace), 0x4E00));
        Assert.NotEmpty(Missing(LowerFace, "\u0E01")); // a Thai letter
    }

    [Theory]
    [InlineData("common/font/OFL-FredokaOne.txt")]
    [InlineData("common/font/OFL-Andika.txt")]
    [InlineData("common/font/OFL-FontAwesome.txt")]
    [InlineData("cinese/font/OFL-NotoSansCJK.txt")]
    public void EachFontHasItsLicenceBesideIt(string licence)
    {
        Assert.Contains("SIL OPEN FONT LICENSE Version 1.1", File.ReadAllText(Path.Combine(AssetTree.Root, licence)));
    }
}
