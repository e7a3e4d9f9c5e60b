using Piattaforma.Assets;
using Piattaforma.Components;
using Piattaforma.Core;
using Piattaforma.Gui;
using Supporto;

namespace Gioco.Tests.Layouts;

/// <summary>
/// The colours of the screens as a child or a parent sees them: every text stands out from what is drawn under it,
/// the white captions, language names and scores on pictures stand out thanks to a darker shadow, the scores are gold
/// and the parents' lock is a quiet blue-grey, unlike the child's orange buttons. Colours are judged against the
/// pictures as drawn: the average of the picture's own pixels under the text, times its tint.
/// </summary>
public sealed class ColoriTests
{
    private static readonly (int W, int H)[] Formati = [(1280, 720), (800, 600), (720, 1280), (1080, 1080), (2560, 1080), (3840, 2160)];

    public static TheoryData<string, int, int> Pannelli() => Casi("gate", "corner");

    public static TheoryData<string, int, int> SchermateConDidascalie() =>
        Casi(NomiSchermate.SceltaTipoLettere, NomiSchermate.SceltaGioco, NomiSchermate.SceltaLingua, NomiSchermate.Main, NomiSchermate.Premiazione);

    /// <summary>
    /// The parents' dark and grey texts (the gate's sum on the menus' pale background, the corner's titles, lists and
    /// figures on its white card) against what is under each: at least 3 to 1, the contrast large print needs.
    /// </summary>
    [Theory]
    [MemberData(nameof(Pannelli))]
    public void EveryTextOfTheParentsScreensStandsOutFromWhatIsDrawnUnderIt(string pannello, int w, int h)
    {
        Banco g = Apri(pannello == "gate" ? NomiSchermate.Cancello : NomiSchermate.Angolo, w, h);
        List<Disegnato> tutti = Disegnato.Di(g);
        // The buttons' white labels are judged with the buttons, not here.
        List<Disegnato> testi = tutti.Where(d => d.Cosa == "text" && d.Oggetto.Parent?.GetComponent<BottoneScript>() == null).ToList();
        Assert.NotEmpty(testi);
        foreach (Disegnato t in testi)
        {
            Color4 colore = t.Oggetto.GetComponent<TextMesh>()!.Color;
            Color4 sotto = Sotto(tutti, t);
            double contrasto = Contrasto(colore, sotto);
            Assert.True(contrasto >= 3, $"{pannello} {w}x{h}: \"{t.Testo}\" in {colore} on {sotto} is only {contrasto:F2} to 1");
        }
    }

    /// <summary>
    /// Every caption, language name and score: drawn with a shadow darker than its letters, and its letters stand out
    /// at least 3 to 1 from that shadow as it lies on the picture under them (white on an orange button would be
    /// about 2 to 1 without it).
    /// </summary>
    [Theory]
    [MemberData(nameof(SchermateConDidascalie))]
    public void EveryCaptionAndScoreHasADarkerShadowItStandsOutFrom(string schermata, int w, int h)
    {
        Banco g = Apri(schermata, w, h);
        List<Disegnato> tutti = Disegnato.Di(g);
        List<Disegnato> righe = tutti.Where(d => d.Cosa == "line").ToList();
        Assert.NotEmpty(righe);
        foreach (Disegnato r in righe)
        {
            TextElement testo = r.Oggetto.GetComponent<TextElement>()!;
            string cosa = $"{schermata} {w}x{h}: \"{r.Testo}\"";
            Assert.True(testo.Shadow.A >= 0.3f, $"{cosa} has no shadow ({testo.Shadow})");
            Color4 sotto = Sotto(tutti, r);
            Color4 ombra = Sopra(testo.Shadow, sotto);
            Assert.True(Luminanza(ombra) < Luminanza(testo.Color), $"{cosa}: its shadow {ombra} is not darker than its letters {testo.Color}");
            double contrasto = Contrasto(testo.Color, ombra);
            Assert.True(contrasto >= 3, $"{cosa} in {testo.Color} stands out from its shadow on {sotto} only {contrasto:F2} to 1");
        }
    }

    /// <summary>The main screen's and the award's score are gold: a warm yellow, full and bright, not white.</summary>
    [Theory]
    [InlineData(NomiSchermate.Main)]
    [InlineData(NomiSchermate.Premiazione)]
    public void TheScoreIsGold(string schermata)
    {
        Banco g = Apri(schermata, 1280, 720);
        Color4 oro = g.Trova<TextElement>("Punteggio").Color;
        (double tono, double saturazione, double valore) = Hsv(oro);
        Assert.True(tono is >= 35 and <= 60 && saturazione >= 0.6 && valore >= 0.85, $"{schermata}: the score is {oro} (hue {tono:F0}, saturation {saturazione:F2}, value {valore:F2}), not gold");
    }

    /// <summary>
    /// The parents' lock on the letter-case menu is a quieter, duller face than the child's bright buttons beside it
    /// (its round picture is the same orange as theirs, dimmed by its tint), so that it does not call a child's finger.
    /// </summary>
    [Fact]
    public void TheParentsLockIsDullerThanTheChildsButtons()
    {
        Banco g = Apri(NomiSchermate.SceltaTipoLettere, 1280, 720);
        SpriteRenderer lucchetto = g.Schermo.Find(BottoneLucchetto.Nome)!.GetComponent<SpriteRenderer>()!;
        Color4 visto = Per(Media(lucchetto.Texture!, (0, 0, 1, 1)), lucchetto.Tint);
        double valore = Hsv(visto).Valore;
        List<SpriteRenderer> bottoni = g.Schermo.Objects.Where(o => o.IsShown && o.GetComponent<BottoneScript>() != null).Select(o => o.GetComponent<SpriteRenderer>()!).ToList();
        Assert.NotEmpty(bottoni);
        foreach (SpriteRenderer bottone in bottoni)
        {
            Color4 faccia = Per(Media(bottone.Texture!, (0, 0, 1, 1)), bottone.Tint);
            double v = Hsv(faccia).Valore;
            Assert.True(Luminanza(visto) <= Luminanza(faccia) * 0.8 && valore <= v * 0.85, $"the lock's face {visto} (value {valore:F2}) is as bright as a child's button's {faccia} (value {v:F2})");
        }
    }

    private static TheoryData<string, int, int> Casi(params string[] schermate)
    {
        var casi = new TheoryData<string, int, int>();
        foreach (string schermata in schermate)
        {
            foreach ((int w, int h) in Formati)
            {
                casi.Add(schermata, w, h);
            }
        }

        return casi;
    }

    private static Banco Apri(string schermata, int w, int h)
    {
        var g = new Banco(new Impianto { Lingua = "italiano", Larghezza = w, Altezza = h }).Apri(schermata);
        Assert.True(g.Host.RunUntil(() => g.Runtime.AcceptsTaps, 600), "the screen never took taps");
        // The award's score has counted up once its stars are lit.
        g.Host.RunSeconds(schermata == NomiSchermate.Premiazione ? 8 : 0.5);
        return g;
    }

    // The colour under the middle of a text: the topmost picture drawn before it whose pixel there is opaque, averaged
    // over the text's ink (its opaque pixels only) and tinted.
    private static Color4 Sotto(List<Disegnato> tutti, Disegnato testo)
    {
        float cx = testo.Riquadro.X + testo.Riquadro.Width / 2, cy = testo.Riquadro.Y + testo.Riquadro.Height / 2;
        foreach (Disegnato d in tutti.Where(d => d.Cosa == "picture" && !d.Sopra(testo)).OrderByDescending(d => (d.Ordine, d.Oggetti, d.Componente)))
        {
            Rect r = d.Riquadro;
            if (cx < r.X || cx > r.Right || cy < r.Y || cy > r.Bottom)
            {
                continue;
            }

            var sprite = (SpriteRenderer)d.Oggetto.Components[d.Componente];
            Texture tex = sprite.Texture!;
            if (sprite.Tint.A < 0.5f || Pixel(tex, Regione(sprite, r), (cx - r.X) / r.Width, (cy - r.Y) / r.Height).A < 0.5f)
            {
                continue;
            }

            Rect ink = testo.Riquadro;
            float x0 = Math.Clamp((ink.X - r.X) / r.Width, 0, 1), x1 = Math.Clamp((ink.Right - r.X) / r.Width, 0, 1);
            float y0 = Math.Clamp((ink.Y - r.Y) / r.Height, 0, 1), y1 = Math.Clamp((ink.Bottom - r.Y) / r.Height, 0, 1);
            (int X, int Y, int W, int H) reg = Regione(sprite, r);
            var parte = (reg.X + x0 * reg.W, reg.Y + y0 * reg.H, (x1 - x0) * reg.W, (y1 - y0) * reg.H);
            return Per(Media(tex, parte, tex.Width, tex.Height), sprite.Tint);
        }

        return Color4.Black;
    }

    // The texels a picture shows: all of it, or for a cover fit the centred region of the rectangle's shape.
    private static (int X, int Y, int W, int H) Regione(SpriteRenderer sprite, Rect r) =>
        sprite.Cover ? CoverCrop.Region(sprite.Texture!.Width, sprite.Texture.Height, r.Width, r.Height) : (0, 0, sprite.Texture!.Width, sprite.Texture.Height);

    private static Color4 Pixel(Texture tex, (int X, int Y, int W, int H) reg, float u, float v)
    {
        int x = Math.Clamp(reg.X + (int)(u * reg.W), 0, tex.Width - 1), y = Math.Clamp(reg.Y + (int)(v * reg.H), 0, tex.Height - 1);
        return Texel(tex, x, y);
    }

    // The average colour of the opaque texels of a part of the picture given as shares of its size.
    private static Color4 Media(Texture tex, (float X, float Y, float W, float H) parte) =>
        Media(tex, (parte.X * tex.Width, parte.Y * tex.Height, parte.W * tex.Width, parte.H * tex.Height), tex.Width, tex.Height);

    // The average colour of the opaque texels of a part of the picture given in texels, read on a grid of 24 by 24.
    private static Color4 Media(Texture tex, (float X, float Y, float W, float H) parte, int tw, int th)
    {
        double r = 0, gr = 0, b = 0;
        int n = 0;
        for (int i = 0; i < 24; i++)
        {
            for (int j = 0; j < 24; j++)
            {
                int x = Math.Clamp((int)(parte.X + (i + 0.5f) / 24 * parte.W), 0, tw - 1), y = Math.Clamp((int)(parte.Y + (j + 0.5f) / 24 * parte.H), 0, th - 1);
                Color4 c = Texel(tex, x, y);
                if (c.A >= 0.5f)
                {
                    r += c.R;
                    gr += c.G;
                    b += c.B;
                    n++;
                }
            }
        }

        Assert.True(n > 0, $"no opaque pixel of {tex.File} under the text");
        return new Color4((float)(r / n), (float)(gr / n), (float)(b / n), 1f);
    }

    private static Color4 Texel(Texture tex, int x, int y)
    {
        byte[] p = tex.Pixels;
        Assert.True(p.Length >= tex.Width * tex.Height * 4, $"{tex.File} has no pixels to read");
        int k = (y * tex.Width + x) * 4;
        float a = p[k + 3] / 255f;
        float s = tex.Premultiplied && a > 0 ? 1 / a : 1;
        return new Color4(Math.Min(1, p[k] / 255f * s), Math.Min(1, p[k + 1] / 255f * s), Math.Min(1, p[k + 2] / 255f * s), a);
    }

    private static Color4 Per(Color4 c, Color4 tinta) => new(c.R * tinta.R, c.G * tinta.G, c.B * tinta.B, 1f);

    // A colour of some opacity laid on an opaque one.
    private static Color4 Sopra(Color4 c, Color4 sotto) =>
        new(c.R * c.A + sotto.R * (1 - c.A), c.G * c.A + sotto.G * (1 - c.A), c.B * c.A + sotto.B * (1 - c.A), 1f);

    // Relative luminance of an sRGB colour, and the contrast ratio of two colours, as the web's accessibility rules define them.
    private static double Luminanza(Color4 c)
    {
        static double Lineare(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return 0.2126 * Lineare(c.R) + 0.7152 * Lineare(c.G) + 0.0722 * Lineare(c.B);
    }

    private static double Contrasto(Color4 a, Color4 b)
    {
        double la = Luminanza(a), lb = Luminanza(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static (double Tono, double Saturazione, double Valore) Hsv(Color4 c)
    {
        double max = Math.Max(c.R, Math.Max(c.G, c.B)), min = Math.Min(c.R, Math.Min(c.G, c.B)), d = max - min;
        double tono = d == 0 ? 0 : max == c.R ? 60 * ((c.G - c.B) / d % 6) : max == c.G ? 60 * ((c.B - c.R) / d + 2) : 60 * ((c.R - c.G) / d + 4);
        return (tono < 0 ? tono + 360 : tono, max == 0 ? 0 : d / max, max);
    }
}
