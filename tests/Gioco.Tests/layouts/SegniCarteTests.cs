/*
 * Plays a three-syllable game in windows of six shapes and checks the two marks that a card can
 * show. The test waits for a card that is showing its speaker, measures it, then taps the right
 * card and measures its tick. Both measurements go through Verifica, which compares what Disegnato
 * reports as drawn with the card's own frame.
 */
using Piattaforma.Components;
using Piattaforma.Core;
using Piattaforma.Gui;
using Supporto;

namespace Gioco.Tests.Layouts;

/// <summary>The marks a card wears, at every window shape: the blue speaker while it says its word, the green tick on the right answer.</summary>
public class SegniCarteTests
{
    public static TheoryData<int, int> Formati => new()
    {
        { 1280, 720 }, { 800, 600 }, { 720, 1280 }, { 1080, 1080 }, { 2560, 1080 }, { 3840, 2160 },
    };

    [Theory]
    [MemberData(nameof(Formati))]
    public void TheSpeakerAndTheTickStandOnTheirCardsTopRightCornerAQuarterOfItHighInBlueAndInGreen(int w, int h)
    {
        var g = new Banco(new Impianto { Larghezza = w, Altezza = h, Sillabe = 3, Lettere = "mas" });
        g.Apri(NomiSchermate.Main);
        Assert.True(g.Host.RunUntil(() => g.Main.CarteDelTurno.Any(c => c is { MostraAltoparlante: true }), 60 * 30), "no card spoke");
        ParolaScript parla = g.Main.CarteDelTurno.First(c => c is { MostraAltoparlante: true })!;
        Verifica(g, parla, ParolaScript.NomeAltoparlante, $"{w}x{h} speaker", blu: true);

        Assert.True(g.AttendiTocchi(), "taps never opened");
        // Kept before the tap, so that the wait and the measurement below look at the same card
        // that was tapped.
        ParolaScript giusta = g.Giusta;
        g.Tocca(giusta);
        Assert.True(g.Host.RunUntil(() => giusta.MostraSegno, 60), "the right card shows no tick");
        Verifica(g, giusta, ParolaScript.NomeSegno, $"{w}x{h} tick", blu: false);
    }

    private static void Verifica(Banco g, ParolaScript carta, string segno, string quale, bool blu)
    {
        List<Disegnato> disegnati = Disegnato.Di(g);
        // Matching on the parent keeps out the frames and marks of the other cards; Single fails
        // if the card has none or two.
        Rect cornice = disegnati.Single(d => d.Oggetto.Parent == carta.Owner && d.Oggetto.Name == ParolaScript.NomeCornice).Riquadro;
        Disegnato icona = disegnati.Single(d => d.Oggetto.Parent == carta.Owner && d.Oggetto.Name == segno);
        Rect r = icona.Riquadro;
        float cx = r.X + r.Width / 2, cy = r.Y + r.Height / 2;
        float mx = cornice.X + cornice.Width / 2, my = cornice.Y + cornice.Height / 2;
        string dove = $"{quale}: {r} on the card {cornice}";

        Assert.True(r.X >= cornice.X && r.Right <= cornice.Right && r.Y >= cornice.Y && r.Bottom <= cornice.Bottom, $"{dove} leaves the card");
        // With y growing downwards, on a card 200 by 300 at the origin the mark's centre must have
        // x of 150 or more and y of 75 or less.
        Assert.True(cx >= mx + cornice.Width * 0.25f && cy <= my - cornice.Height * 0.25f, $"{dove} is not in its top right corner");
        // The ink of the icon takes about 70 % of the line it is drawn on.
        Assert.InRange(r.Height / 0.7f, cornice.Height * 0.2f, cornice.Height * 0.33f);

        Color4 c = icona.Oggetto.GetComponent<TextMesh>()!.Color;
        float dominante = blu ? c.B : c.G;
        // A blue of 0.9 passes only while red and green both stay under 0.6.
        Assert.True(dominante > 0.6f && dominante > 1.5f * MathF.Max(c.R, blu ? c.G : c.B), $"{quale} is drawn in {c}");
    }
}
