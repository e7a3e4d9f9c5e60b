using System.Globalization;
using Gioco;

namespace Finestra.Tests;

/// <summary>
/// The syllables on the tiles as the window draws them: a Han character as tall as a Latin capital on a tile of the
/// same size, and a pinyin game's tiles showing their Latin letters with tone marks where the characters stood.
/// </summary>
[Collection(FinestraCondivisa.Name)]
public sealed class TileGlyphTests
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int Seed = 4;

    private readonly XDisplay _display;

    public TileGlyphTests(XDisplay display)
    {
        _display = display;
    }

    [WindowFact]
    public void AHanTileStandsAsTallAsALatinCapitalAndAPinyinTileShowsLatinLetters()
    {
        (Picture latino, ReplayTurn turnoLatino, int lato) = Shot("italiano", "mas");
        (Picture han, ReplayTurn turnoHan, _) = Shot("cinese", "mas");
        (Picture pinyin, _, _) = Shot("cinese", "min");

        int capitale = turnoLatino.Tiles.Max(t => Glyph(latino, t, lato).Height);
        int carattere = turnoHan.Tiles.Min(t => Glyph(han, t, lato).Height);
        // Every syllable of the game at the size its widest ("MA", "MO") fits with 9 % of the tile on each side: a capital
        // stands about a fifth of the tile high.
        Assert.True(capitale > lato * 0.18f, $"the Latin capitals are {capitale} px tall on {lato} px tiles");
        Assert.True(carattere >= capitale, $"a Han character is {carattere} px tall, a Latin capital {capitale} px, on {lato} px tiles");

        foreach ((int X, int Y) t in turnoHan.Tiles)
        {
            (int w, int h, int pixels) = Glyph(pinyin, t, lato);
            Assert.True(pixels > lato * lato / 100 && h > lato / 8, $"the pinyin tile at {t} shows {pixels} glyph pixels, {w}x{h}");
            Assert.True(pinyin.Changed(han, t.X, t.Y, lato * 2 / 5, lato * 2 / 5) > 0.05, $"the pinyin tile at {t} looks like the character's");
        }
    }

    /// <summary>The main screen of <paramref name="lingua"/> with that letter choice, once its tiles rest; where they stand from the headless replay.</summary>
    private (Picture Shot, ReplayTurn Turn, int TileSide) Shot(string lingua, string lettere)
    {
        HeadlessReplay replay = HeadlessReplay.Play(lingua, Seed, Width, Height, NomiSchermate.Main, Array.Empty<string>(), turns: 1);
        using var temp = new CartellaDiProva("finestra-");
        string file = temp.File(lingua + "-" + lettere + ".png");
        Esito run = Programma.Esegui(
            new[]
            {
                "--lingua", lingua, "--lettere", lettere, "--screen", NomiSchermate.Main, "--seed", Seed.ToString(CultureInfo.InvariantCulture),
                "--size", $"{Width}x{Height}", "--assets", Path.Combine(Repo.Root, "assets"), "--screenshot", file, "--frame", "240",
            },
            new Dictionary<string, string?> { ["DISPLAY"] = _display.Require(), ["ALSOFT_DRIVERS"] = "null" });
        Assert.True(run.CodiceDiUscita == 0 && File.Exists(file), run.ToString());
        return (Picture.Load(file), replay.Turns[0], replay.TileSide);
    }

    /// <summary>The box of the white glyph pixels inside a tile (its middle 80 %, clear of the face's bright top edge), and how many there are.</summary>
    private static (int Width, int Height, int Pixels) Glyph(Picture p, (int X, int Y) at, int side)
    {
        int half = side * 2 / 5;
        int left = int.MaxValue, right = int.MinValue, top = int.MaxValue, bottom = int.MinValue, n = 0;
        for (int y = at.Y - half; y <= at.Y + half; y++)
        {
            for (int x = at.X - half; x <= at.X + half; x++)
            {
                (int r, int g, int b) = p.At(x, y);
                if (r > 235 && g > 235 && b > 235)
                {
                    n++;
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                    top = Math.Min(top, y);
                    bottom = Math.Max(bottom, y);
                }
            }
        }

        return n == 0 ? (0, 0, 0) : (right - left + 1, bottom - top + 1, n);
    }
}
