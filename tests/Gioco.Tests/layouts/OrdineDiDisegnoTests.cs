using Piattaforma.Gui;
using Supporto;

namespace Gioco.Tests.Layouts;

/// <summary>
/// What lies on what, as the window draws it, on every screen a child or a parent meets, at every window shape: a
/// syllable over its tile, a picture over its card and the card's marks over the picture, a sample, an icon, a name
/// over its button, the tick over its disc; and every letter and icon in a font that has it, so that none shows as a
/// blank or a box.
/// </summary>
public class OrdineDiDisegnoTests
{
    private static readonly (int W, int H)[] Formati = [(1280, 720), (800, 600), (720, 1280), (1080, 1080), (2560, 1080), (3840, 2160)];

    private static readonly string[] Momenti =
    [
        "cards named", "taps open", "right answer", NomiSchermate.SceltaTipoLettere, "chinese letter case", "quit question",
        NomiSchermate.SceltaGioco, NomiSchermate.SceltaLingua, NomiSchermate.Cancello, NomiSchermate.Angolo,
    ];

    public static TheoryData<string, int, int> Casi()
    {
        var casi = new TheoryData<string, int, int>();
        foreach (string momento in Momenti)
        {
            foreach ((int w, int h) in Formati)
            {
                casi.Add(momento, w, h);
            }
        }

        return casi;
    }

    [Theory]
    [MemberData(nameof(Casi))]
    public void OfTwoThingsDrawnOneOverTheOtherTheSmallerIsOnTopAndEveryCharacterHasItsGlyph(string momento, int w, int h)
    {
        Banco g = Apri(momento, w, h);
        string formato = $"{momento} {w}x{h}";
        List<Disegnato> disegnati = Disegnato.Di(g);
        Assert.Contains(disegnati, d => d.Oggetto.GetComponent<BottoneScript>() != null);

        foreach (Disegnato d in disegnati.Where(d => d.Testo != null))
        {
            Assert.True(d.Font != null, $"{formato}: {d} has no font");
            Assert.Empty(Disegnato.SenzaGlifo(d.Font!, d.Testo!).Select(c => $"{formato}: {d} \"{d.Testo}\" draws no ink for '{c}' in {d.Font!.Path}"));
        }

        foreach (Disegnato piccolo in disegnati)
        {
            foreach (Disegnato grande in disegnati)
            {
                // The stars chart's axis line crosses the feet of its bars, as a chart's axis does.
                if (piccolo.Area < grande.Area * 0.9f && Misurato.Sovrapposti(piccolo.Riquadro, grande.Riquadro) && grande.Oggetto.Name != "Asse")
                {
                    Assert.True(piccolo.Sopra(grande), $"{formato}: {piccolo} is drawn under {grande}");
                }
            }
        }
    }

    private static Banco Apri(string momento, int w, int h)
    {
        string lingua = momento == "chinese letter case" ? "cinese" : "italiano";
        var g = new Banco(new Impianto { Lingua = lingua, Larghezza = w, Altezza = h, Sillabe = 3, Lettere = "mas" });
        string schermata = momento switch
        {
            "cards named" or "taps open" or "right answer" => NomiSchermate.Main,
            "chinese letter case" or "quit question" => NomiSchermate.SceltaTipoLettere,
            _ => momento,
        };
        g.Apri(schermata);
        switch (momento)
        {
            case "cards named":
                Assert.True(g.Host.RunUntil(() => g.Main.CarteDelTurno.Any(c => c is { MostraAltoparlante: true }), 60 * 30), "no card spoke");
                break;
            case "taps open":
                Assert.True(g.AttendiTocchi(), "taps never opened");
                break;
            case "right answer":
                Assert.True(g.AttendiTocchi(), "taps never opened");
                g.Tocca(g.Giusta);
                Assert.True(g.Host.RunUntil(() => g.Giusta.MostraSegno, 60), "the right card shows no tick");
                break;
            default:
                Assert.True(g.Host.RunUntil(() => g.Runtime.AcceptsTaps, 600), "the screen never took taps");
                g.Host.RunSeconds(0.5);
                if (momento == "quit question")
                {
                    g.Host.Press(Piattaforma.Input.Key.Back);
                    g.Host.Step();
                    Assert.True(g.Trova<DomandaUscitaScript>("DomandaUscita").Aperta);
                }

                break;
        }

        return g;
    }
}
