using Piattaforma.Gui;
using Supporto;

namespace Gioco.Tests.Layouts;

/// <summary>
/// The game played on after the window changed size, tapped the way a child taps (anywhere on a card, or just beside
/// it): the next turn is laid out for the new window as if the game had been opened at that size, and the progress bar
/// shows the share of words played at its picture's own shape.
/// </summary>
public class TurnoDopoRidimensionamentoTests
{
    public static TheoryData<int, int, int, int> Cambi => new()
    {
        { 1280, 720, 720, 1280 },
        { 1920, 1080, 1080, 1080 },
        { 1024, 768, 2560, 1080 },
        { 720, 1280, 1280, 720 },
        { 800, 600, 3840, 2160 },
    };

    public static TheoryData<int, int> Formati => new()
    {
        { 1280, 720 }, { 800, 600 }, { 720, 1280 }, { 1080, 1080 }, { 2560, 1080 }, { 3840, 2160 },
    };

    [Theory]
    [MemberData(nameof(Cambi))]
    public void AfterAResizeTheNextTurnIsLaidOutAsInAGameOpenedAtTheNewSize(int w, int h, int w2, int h2)
    {
        // The game keeps its state in G, so the two games are played one after the other, with the same seed.
        var attesi = new List<Misurato>();
        Banco aperto = Apri(w2, h2);
        for (int turno = 1; turno <= 3; turno++)
        {
            RispondiGiusto(aperto, 0);
            attesi.Add(Misurato.Di(aperto));
        }

        Banco g = Apri(w, h);
        g.Host.Resize(w2, h2);
        g.Host.Step();
        for (int turno = 1; turno <= 3; turno++)
        {
            RispondiGiusto(g, turno);
            Misurato m = Misurato.Di(g);
            Misurato atteso = attesi[turno - 1];
            string quale = $"{w}x{h} -> {w2}x{h2}, turn {turno + 1}";
            Assert.Equal(3, m.Carte.Count);
            Assert.All(m.Carte.Concat(m.Tessere), r => Assert.True(m.Dentro(r), $"{quale}: {r} is not inside the window"));
            Assert.Equal(atteso.Carte, m.Carte, Simili);
            Assert.Equal(atteso.Tessere, m.Tessere, Simili);
            Assert.Equal(atteso.Figure, m.Figure);
            Assert.Equal(atteso.Barra, m.Barra);
        }
    }

    [Theory]
    [MemberData(nameof(Formati))]
    public void TheBarGrowsByOneWordForARightAnswerOnlyAndKeepsItsPicturesShape(int w, int h)
    {
        Banco g = Apri(w, h);
        int parole = G.paroledafare;
        Barra(g, 0f, w, h);

        List<ParolaScript?> carte = g.Trova<MainScript>("MainScript").CarteDelTurno.ToList();
        ParolaScript sbagliata = carte.First(c => c is { giusta: false })!;
        Rect r = Misurato.Di(g).Carte[carte.IndexOf(sbagliata)];
        (float x, float y) = Bersaglio.Dentro(r.X, r.Y, r.Width, r.Height)[3];
        g.Host.Tap(x, h - y);
        Assert.True(g.Host.RunUntil(() => sbagliata.isShaking, 10), $"{w}x{h}: a tap near the wrong card's corner did not shake it");
        Assert.True(g.Host.RunUntil(() => !sbagliata.isShaking, 600));
        Barra(g, 0f, w, h);

        RispondiGiusto(g, 2);
        Barra(g, 1f / parole, w, h);
        RispondiGiusto(g, 4);
        Barra(g, 2f / parole, w, h);
    }

    // The bar's two boxes as the GUI pass records them: the empty bar, and the full one cut to the share played.
    private static void Barra(Banco g, float quota, int w, int h)
    {
        g.Host.Step();
        Progress barra = g.Trova<Progress>("Progress");
        Assert.Equal(quota, barra.barDisplay, 0.0001f);
        List<GuiCommand> scatole = g.Runtime.Gui.Commands.Where(c => c.Texture == barra.emptyTex || c.Texture == barra.fullTex).ToList();
        Assert.Equal(2, scatole.Count);
        Rect vuota = scatole[0].Area;
        Rect piena = scatole[1].Area.Intersect(scatole[1].Clip);
        string formato = $"{w}x{h}";

        Assert.True(vuota.X >= 0 && vuota.Y >= 0 && vuota.Right <= w && vuota.Bottom <= h * 0.15f, $"{formato}: the bar {vuota} is not along the top");
        // Its picture holds a rounded bar 1020 x 56 in 1024 x 64 pixels: drawn between those two shapes, it is neither
        // squashed nor stretched out of the picture's look.
        float forma = (float)barra.emptyTex!.Height / barra.emptyTex.Width;
        Assert.True(vuota.Height >= vuota.Width * 0.05f && vuota.Height <= (vuota.Width * forma) + 1f, $"{formato}: the bar is {vuota.Width} x {vuota.Height}, its picture {barra.emptyTex.Width} x {barra.emptyTex.Height}");
        Assert.True(vuota.Width >= w * 0.5f, $"{formato}: the bar is only {vuota.Width} px wide");
        Assert.Equal(vuota.X, piena.X, 0.01f);
        Assert.Equal(vuota.Height, quota > 0 ? piena.Height : vuota.Height, 0.01f);
        Assert.Equal(vuota.Width * quota, Math.Max(0f, piena.Width), 0.5f);
        Misurato m = Misurato.Di(g);
        Assert.False(Misurato.Sovrapposti(vuota, m.Punteggio), $"{formato}: the bar {vuota} runs into the score {m.Punteggio}");
        Assert.All(m.Bottoni.Values, b => Assert.False(Misurato.Sovrapposti(vuota, b), $"{formato}: the bar {vuota} runs into a button {b}"));
    }

    /// <summary>
    /// Taps just beside the right card (nothing happens), then on it at one of its points, and waits for the next
    /// turn's taps to open.
    /// </summary>
    private static void RispondiGiusto(Banco g, int punto)
    {
        MainScript main = g.Trova<MainScript>("MainScript");
        int h = g.Runtime.Display.Height;
        int giusta = main.CarteDelTurno.ToList().FindIndex(c => c is { giusta: true });
        Rect r = Misurato.Di(g).Carte[giusta];
        int punteggio = G.punteggio;
        foreach ((float x, float y) in Bersaglio.AiLati(r.X, r.Y, r.Width, r.Height))
        {
            g.Host.Tap(x, h - y);
            g.Host.Step(2);
            Assert.Equal(punteggio, G.punteggio);
            Assert.True(G.puoicliccare, $"a tap at ({x}, {y}), beside the card {r}, was taken");
        }

        (float px, float py) = Bersaglio.Dentro(r.X, r.Y, r.Width, r.Height)[punto % 5];
        g.Host.Tap(px, h - py);
        Assert.True(g.Host.RunUntil(() => G.punteggio > punteggio, 60), $"a tap at ({px}, {py}) on the right card {r} did not score");
        Assert.True(g.Host.RunUntil(() => !G.puoicliccare, 60 * 10));
        Assert.True(g.Host.RunUntil(() => G.puoicliccare, 60 * 30), "the next turn's taps never opened");
    }

    private static readonly IEqualityComparer<Rect> Simili = EqualityComparer<Rect>.Create(
        (a, b) => MathF.Abs(a.X - b.X) < 0.05f && MathF.Abs(a.Y - b.Y) < 0.05f && MathF.Abs(a.Width - b.Width) < 0.05f && MathF.Abs(a.Height - b.Height) < 0.05f,
        _ => 0);

    private static Banco Apri(int w, int h)
    {
        var g = new Banco(new Impianto { Larghezza = w, Altezza = h });
        G.tipogioco = 3;
        G.TipoLettere = "mas";
        g.Apri(NomiSchermate.Main);
        Assert.True(g.Host.RunUntil(() => G.puoicliccare, 60 * 30), "taps never opened");
        return g;
    }
}
