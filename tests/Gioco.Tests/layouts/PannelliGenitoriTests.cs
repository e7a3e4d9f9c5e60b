using System.Numerics;
using Piattaforma.Assets;
using Piattaforma.Components;
using Piattaforma.Core;
using Piattaforma.Diagnostics;
using Piattaforma.Gui;
using Supporto;

namespace Gioco.Tests.Layouts;

/// <summary>
/// The parents' screens at every window shape, as a parent reads them: the sum of the gate with its three numbers,
/// the corner with its chart, its lists and its settings, and the question before erasing. Every text and button
/// stays inside the window (the corner's inside its white card), no text runs into another or onto a button it is
/// not the label of, every label stays on its button, and a tap anywhere on a button is that button's.
/// </summary>
public sealed class PannelliGenitoriTests : IDisposable
{
    private static readonly (int W, int H)[] Formati = [(1280, 720), (800, 600), (720, 1280), (1080, 1080), (2560, 1080), (3840, 2160)];

    private readonly string _cartella = Directory.CreateTempSubdirectory("sillabando-panels-").FullName;

    public void Dispose()
    {
        G.registro.Dispose();
        G.registro = new RegistroAssente();
        Directory.Delete(_cartella, recursive: true);
    }

    public static TheoryData<string, int, int> Pannelli()
    {
        var casi = new TheoryData<string, int, int>();
        foreach (string pannello in new[] { "gate", "corner", "erase question" })
        {
            foreach ((int w, int h) in Formati)
            {
                casi.Add(pannello, w, h);
            }
        }

        return casi;
    }

    [Theory]
    [MemberData(nameof(Pannelli))]
    public void EveryTextAndButtonIsInsideApartAndEveryLabelOnItsButton(string pannello, int w, int h)
    {
        Banco g = Apri(pannello, w, h);
        string formato = $"{pannello} {w}x{h}";
        Rect cornice = new(0, 0, w, h);
        if (g.Schermo.Find("Pannello") is { } carta && !carta.IsDestroyed)
        {
            cornice = Sprite(g, carta);
            Assert.True(cornice.X >= -0.5f && cornice.Y >= -0.5f && cornice.Right <= w + 0.5f && cornice.Bottom <= h + 0.5f, $"{formato}: the card {cornice} leaves the window");
            Assert.True(cornice.Width >= w * 0.9f || cornice.Height >= h * 0.9f, $"{formato}: the card {cornice} does not fill the window one way");
        }

        var bottoni = Vivi(g).Where(o => o.GetComponent<BottoneScript>() != null).Select(o => (Oggetto: o, Faccia: Sprite(g, o))).ToList();
        var testi = Vivi(g).Where(o => o.GetComponent<TextMesh>() is { Text.Length: > 0 }).Select(o => (Oggetto: o, Riga: Scritta(g, o))).ToList();
        Assert.NotEmpty(bottoni);
        Assert.NotEmpty(testi);
        foreach ((GameObject o, Rect faccia) in bottoni)
        {
            Assert.True(Dentro(faccia, cornice), $"{formato}: {o.Name} {faccia} leaves {cornice}");
            // The corner's card keeps its 16:9 shape, so in a tall window its buttons are as small as the card makes them.
            Assert.True(Math.Min(faccia.Width, faccia.Height) >= Math.Min(cornice.Width, cornice.Height) * 0.07f, $"{formato}: {o.Name} is {faccia.Width} x {faccia.Height}, too small to find in {cornice}");
            foreach ((float x, float y) in Bersaglio.Dentro(faccia.X, faccia.Y, faccia.Width, faccia.Height))
            {
                Vector3 mondo = g.Schermo.Camera.ScreenToWorld(new Vector3(x, h - y, 0f));
                GameObject? sotto = bottoni.Select(b => b.Oggetto).FirstOrDefault(b => b.GetComponent<TouchArea>()!.Contains(mondo));
                Assert.True(sotto == o, $"{formato}: a tap at ({x}, {y}) on {o.Name} belongs to {sotto?.Name ?? "nothing"}");
            }
        }

        for (int i = 0; i < bottoni.Count; i++)
        {
            for (int j = i + 1; j < bottoni.Count; j++)
            {
                Assert.False(Misurato.Sovrapposti(bottoni[i].Faccia, bottoni[j].Faccia), $"{formato}: {bottoni[i].Oggetto.Name} {bottoni[i].Faccia} overlaps {bottoni[j].Oggetto.Name} {bottoni[j].Faccia}");
            }
        }

        foreach ((GameObject o, Rect riga) in testi)
        {
            Assert.True(riga.Height >= Math.Min(cornice.Width, cornice.Height) * 0.02f, $"{formato}: {o.Name} is {riga.Height} px tall, too small to read on {cornice}");
            if (o.Parent?.GetComponent<BottoneScript>() != null)
            {
                Rect faccia = Sprite(g, o.Parent);
                Assert.True(Dentro(riga, faccia), $"{formato}: the label {o.Name} of {o.Parent.Name} {riga} leaves its button {faccia}");
                Assert.True(riga.Height >= faccia.Height * 0.2f || riga.Width >= faccia.Width * 0.5f, $"{formato}: the label of {o.Parent.Name} is {riga.Width} x {riga.Height} on {faccia}");
                continue;
            }

            Assert.True(Dentro(riga, cornice), $"{formato}: {o.Name} \"{o.GetComponent<TextMesh>()!.Text}\" {riga} leaves {cornice}");
            foreach ((GameObject b, Rect faccia) in bottoni)
            {
                Assert.False(Misurato.Sovrapposti(Inchiostro(riga), faccia), $"{formato}: {o.Name} {riga} runs onto {b.Name} {faccia}");
            }
        }

        // The pictures of the words most often missed, each clear of the others and of every line of text.
        var figure = Vivi(g).Where(o => o.Name == "Figura").Select(o => Sprite(g, o)).ToList();
        foreach (Rect figura in figure)
        {
            Assert.True(Dentro(figura, cornice), $"{formato}: a missed word's picture {figura} leaves {cornice}");
            Assert.True(figura.Height >= cornice.Height * 0.08f, $"{formato}: a missed word's picture is {figura.Height} px on {cornice}");
            Assert.Single(figure, f => Misurato.Sovrapposti(f, figura));
            foreach ((GameObject o, Rect riga) in testi)
            {
                Assert.False(Misurato.Sovrapposti(Inchiostro(riga), figura), $"{formato}: {o.Name} {riga} runs onto a picture {figura}");
            }
        }

        var libere = testi.Where(t => t.Oggetto.Parent?.GetComponent<BottoneScript>() == null).ToList();
        for (int i = 0; i < libere.Count; i++)
        {
            for (int j = i + 1; j < libere.Count; j++)
            {
                Assert.False(Misurato.Sovrapposti(Inchiostro(libere[i].Riga), Inchiostro(libere[j].Riga)), $"{formato}: {libere[i].Oggetto.Name} {libere[i].Riga} runs into {libere[j].Oggetto.Name} {libere[j].Riga}");
            }
        }
    }

    [Theory]
    [InlineData("italiano")]
    [InlineData("spagnolo")]
    [InlineData("cinese")]
    public void TheCornerAndItsQuestionShowEveryTitleValueAndLabelInTheirLanguage(string lingua)
    {
        Banco g = Apri("corner", 1280, 720, lingua);
        TestiAngolo t = TestiAngolo.Di(lingua);
        int parole = Impostazioni.ParoleDi(G.registro);
        string[] attesi =
        [
            t.Titolo, t.Stelle, t.Settimane, t.Sbagliate, t.Lingua, t.UltimaGiocata, t.Volume,
            string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{Impostazioni.VolumeDi(G.registro)} %"),
            t.Parole, parole == 0 ? t.Tutte : Impostazioni.Testo(parole), t.Indietro, t.Cancella, lingua == "italiano" ? "GUFO ×1" : t.NessunaSbagliata,
        ];
        List<string> mostrati = Testi(g);
        Assert.All(attesi, a => Assert.Contains(a, mostrati));
        Assert.Contains(mostrati, m => m.StartsWith(t.RigaSettimana[..t.RigaSettimana.IndexOf('{', StringComparison.Ordinal)], StringComparison.Ordinal));
        Assert.DoesNotContain(t.Domanda, mostrati);

        g.Tocca("Cancella");
        List<string> domanda = Testi(g);
        Assert.All(new[] { t.Domanda, t.Si, t.No }, a => Assert.Contains(a, domanda));
        Assert.DoesNotContain(t.Titolo, domanda);
    }

    [Fact]
    public void TheCornersSettingsButtonsShowAndPlayEachNewValue()
    {
        Banco g = Apri("corner", 1280, 720);
        TestiAngolo t = TestiAngolo.Di("italiano");
        string Etichetta(string bottone) => Vivi(g).Single(o => o.Name == bottone).Children.Select(c => c.GetComponent<TextMesh>()).OfType<TextMesh>().Single().Text;
        string Volume() => Vivi(g).Single(o => o.Name == "ValoreVolume").GetComponent<TextMesh>()!.Text;

        Assert.Equal(("100 %", 1f), (Volume(), g.Runtime.Audio.Volume));
        foreach ((string bottone, string volume, float guadagno) in new[] { ("Meno", "90 %", 0.9f), ("Muto", t.Muto, 0f), ("Muto", "90 %", 0.9f), ("Muto", t.Muto, 0f), ("Piu", "100 %", 1f), ("Meno", "90 %", 0.9f) })
        {
            g.Tocca(bottone);
            Assert.Equal((volume, guadagno), (Volume(), g.Runtime.Audio.Volume));
        }

        List<string> parole = [Etichetta("Parole")];
        List<string> lingue = [Etichetta("Lingua")];
        for (int i = 0; i < 3; i++)
        {
            g.Tocca("Parole");
            parole.Add(Etichetta("Parole"));
            g.Tocca("Lingua");
            lingue.Add(Etichetta("Lingua"));
        }

        Assert.Equal([t.Tutte, "20", "10", t.Tutte], parole);
        Assert.Equal(new[] { t.UltimaGiocata }.Concat(Avvio.LingueDisponibili.Take(3).Select(l => ProfiliLingua.Di(l).Nome)), lingue);
        Assert.Equal(NomiSchermate.Angolo, g.NomeSchermo);
    }

    private static List<string> Testi(Banco g) =>
        Vivi(g).Select(o => o.GetComponent<TextMesh>()).OfType<TextMesh>().Select(t => t.Text).ToList();

    private Banco Apri(string pannello, int w, int h, string lingua = "italiano")
    {
        var registro = new RegistroSqlite(_cartella, new MemoryLog());
        // The words missed are Italian ones: in another language the corner has none to show.
        registro.IniziaPartita("italiano", "mas", 2);
        foreach (string parola in new[] { "GUFO", "MELA", "CASA", "PERA", "TOPO", "LUNA", "NAVE" })
        {
            registro.FineTurno("italiano", parola, false, 0, null);
        }

        registro.FineTurno("italiano", "MELA", true, 20, 2);
        var g = new Banco(new Impianto { Lingua = lingua, Larghezza = w, Altezza = h });
        G.registro = registro;
        g.Apri(pannello == "gate" ? NomiSchermate.Cancello : NomiSchermate.Angolo);
        Assert.True(g.Host.RunUntil(() => g.Runtime.AcceptsTaps, 600), "the screen never took taps");
        if (pannello == "erase question")
        {
            g.Tocca("Cancella");
            Assert.True(g.Trova<AngoloScript>("Angolo").domanda);
        }

        g.Host.RunSeconds(0.5);
        return g;
    }

    private static IEnumerable<GameObject> Vivi(Banco g) => g.Schermo.Objects.Where(o => !o.IsDestroyed && o.IsShown && o.Name != "Transizione");

    /// <summary>Where a picture is drawn, in window pixels (origin top-left).</summary>
    private static Rect Sprite(Banco g, GameObject o)
    {
        Camera camera = g.Schermo.Camera;
        SpriteRenderer s = o.GetComponent<SpriteRenderer>()!;
        Vector2 c = camera.WorldToScreen(o.Position);
        float fw = MathF.Abs(s.Width * o.WorldScale.X) * camera.PixelsPerUnit;
        float fh = MathF.Abs(s.Height * o.WorldScale.Y) * camera.PixelsPerUnit;
        return new Rect(c.X - fw / 2, g.Runtime.Display.Height - c.Y - fh / 2, fw, fh);
    }

    /// <summary>Where a line of text is drawn, as the window draws it: its glyphs' height, its ink's width, narrowed to its widest, placed by its anchor.</summary>
    private static Rect Scritta(Banco g, GameObject o)
    {
        Camera camera = g.Schermo.Camera;
        TextMesh t = o.GetComponent<TextMesh>()!;
        float alto = t.FontSize * t.CharacterSize * MathF.Abs(o.WorldScale.Y) * camera.PixelsPerUnit;
        float largo = TextMeasure.Width(t.Font!, t.Text, alto);
        float massimo = t.MaxWidth * MathF.Abs(o.WorldScale.X) * camera.PixelsPerUnit;
        if (massimo > 0 && largo > massimo)
        {
            alto *= massimo / largo;
            largo = massimo;
        }

        Vector2 p = camera.WorldToScreen(o.Position);
        float x = t.Anchor switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => p.X,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => p.X - largo,
            _ => p.X - largo / 2,
        };
        float y = t.Anchor switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => g.Runtime.Display.Height - p.Y,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => g.Runtime.Display.Height - p.Y - alto,
            _ => g.Runtime.Display.Height - p.Y - alto / 2,
        };
        return new Rect(x, y, largo, alto);
    }

    /// <summary>The part of a line its letters' ink takes: the font's ascent to descent leaves room above the capitals and below the baseline.</summary>
    private static Rect Inchiostro(Rect riga) => riga with { Y = riga.Y + riga.Height * 0.15f, Height = riga.Height * 0.7f };

    private static bool Dentro(Rect r, Rect fuori) => r.X >= fuori.X - 0.5f && r.Y >= fuori.Y - 0.5f && r.Right <= fuori.Right + 0.5f && r.Bottom <= fuori.Bottom + 0.5f;
}
