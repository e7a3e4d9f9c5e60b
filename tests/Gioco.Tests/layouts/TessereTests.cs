using Piattaforma.Assets;
using Piattaforma.Components;
using Piattaforma.Core;
using Supporto;

namespace Gioco.Tests.Layouts;

/// <summary>
/// The syllables on the tiles as the window draws them (text size, its shrink to the tile's width and the turn's
/// common size, worked out as the drawing does), over the turns of a game at each window shape: a margin on each side
/// of the text, and one size for one syllable in every word.
/// </summary>
public class TessereTests
{
    public static TheoryData<string, string, int, int> Casi()
    {
        var casi = new TheoryData<string, string, int, int>();
        foreach ((int w, int h) in new[] { (1280, 720), (1920, 1080), (800, 600), (720, 1280), (1080, 1080), (2560, 1080) })
        {
            casi.Add("cinese", "min", w, h);
            casi.Add("italiano", "min", w, h);
        }

        casi.Add("italiano", "mas", 1280, 720);
        casi.Add("spagnolo", "min", 1280, 720);
        return casi;
    }

    [Theory]
    [MemberData(nameof(Casi))]
    public void EachSyllableHasAMarginOfAtLeastEightPercentOfItsTileEachSideAndOneSizeInEveryWord(string lingua, string lettere, int w, int h)
    {
        var g = new Banco(new Impianto { Lingua = lingua, Larghezza = w, Altezza = h });
        G.TipoLettere = lettere;
        G.tipogioco = lingua == "italiano" ? 3 : 2;
        if (lingua == "cinese")
        {
            // Words that share their syllables: 学 in xuéxiào, xuésheng, tóngxué, xuéxí; 生 in xuésheng, yīshēng, xiānsheng.
            G.parole2 = ["学校", "学生", "同学", "学习", "医生", "先生", "看见", "再见"];
        }

        g.Apri(NomiSchermate.Main);
        var altezze = new Dictionary<string, float>(StringComparer.Ordinal);
        string formato = $"{lingua} {lettere} {w}x{h}";
        MainScript main = null!;
        for (int turno = 0; turno < 6; turno++)
        {
            Assert.True(g.Host.RunUntil(() => G.puoicliccare, 60 * 30), $"{formato}: taps never opened");
            main = g.Trova<MainScript>("MainScript");
            foreach ((string testo, float altezza, float margine) in Disegnate(g.Schermo, main.SillabeDelTurno))
            {
                Assert.True(margine >= 0.08f, $"{formato}: \"{testo}\" leaves {margine:P1} of its tile on each side");
                if (altezze.TryGetValue(testo, out float prima))
                {
                    Assert.True(MathF.Abs(prima - altezza) < 0.01f, $"{formato}: \"{testo}\" is drawn {prima} px high in one word and {altezza} px in another");
                }

                altezze[testo] = altezza;
            }

            SillabaScript primaTessera = main.SillabeDelTurno[0];
            g.Host.TapWorld(main.CartaGiusta!.Owner.Position);
            Assert.True(g.Host.RunUntil(() => g.NomeSchermo != NomiSchermate.Main || (main.SillabeDelTurno.Count > 0 && main.SillabeDelTurno[0] != primaTessera), 60 * 30), $"{formato}: the next turn never came");
            if (g.NomeSchermo != NomiSchermate.Main)
            {
                break;
            }
        }

        // Every syllable of the game at one size: the tiles seen stand at one height.
        Assert.Single(altezze.Values.Select(a => MathF.Round(a, 2)).Distinct());
    }

    /// <summary>Each tile's text, the height its glyphs are drawn at in pixels, and the share of the tile's face left on each side of it.</summary>
    private static List<(string Testo, float Altezza, float Margine)> Disegnate(Screen s, IReadOnlyList<SillabaScript> tessere)
    {
        float ppu = s.Camera.PixelsPerUnit;
        var misure = new List<(string Testo, FontAsset Font, float Pixel, float Faccia)>();
        float comune = 1f;
        foreach (SillabaScript t in tessere)
        {
            TextMesh tm = t.tm!;
            FontAsset font = t.Owner.GetComponentInChildren<TextRenderer>()?.Material ?? tm.Font!;
            float scala = MathF.Abs(tm.Owner.WorldScale.Y);
            float pixel = tm.FontSize * tm.CharacterSize * scala * ppu;
            float massima = tm.MaxWidth * MathF.Abs(tm.Owner.WorldScale.X) * ppu;
            float larghezza = TextMeasure.Width(font, tm.Text, pixel);
            if (tm.FitGroup > 0 && massima > 0 && larghezza > massima)
            {
                comune = MathF.Min(comune, massima / larghezza);
            }

            SpriteRenderer quadrato = t.Owner.GetComponent<SpriteRenderer>()!;
            float faccia = quadrato.Width * MathF.Abs(t.Owner.WorldScale.X) * ppu * QuotaOpaca(quadrato.Texture!);
            misure.Add((tm.Text, font, pixel, faccia));
        }

        return misure.Select(m =>
        {
            float pixel = m.Pixel * comune;
            float larghezza = TextMeasure.Width(m.Font, m.Testo, pixel);
            return (m.Testo, pixel, (m.Faccia - larghezza) / 2f / m.Faccia);
        }).ToList();
    }

    /// <summary>The share of the picture's middle row that is opaque: the tile's face, without its transparent edge.</summary>
    private static float QuotaOpaca(Texture t)
    {
        byte[] p = t.Pixels;
        int riga = t.Height / 2, opachi = 0;
        for (int x = 0; x < t.Width; x++)
        {
            if (p[(((riga * t.Width) + x) * 4) + 3] > 128)
            {
                opachi++;
            }
        }

        return (float)opachi / t.Width;
    }
}
