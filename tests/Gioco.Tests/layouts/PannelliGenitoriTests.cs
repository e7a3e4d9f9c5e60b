using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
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
public sealed partial class PannelliGenitoriTests : IDisposable
{
    private static readonly (int W, int H)[] Formati = [(1280, 720), (800, 600), (720, 1280), (1080, 1080), (2560, 1080), (3840, 2160)];

    // A Friday; its week began on Monday 21/12, and the corner's four weeks on Monday 30/11.
    private static readonly DateTime Oggi = new(2026, 12, 25, 18, 0, 0, DateTimeKind.Local);

    // The month's games besides the one with the missed words (today an hour ago, no time, 2 stars): each week's
    // first and last days, two games on one day, a week without games, and a day before the four weeks.
    private static readonly (DateTime Inizio, int Secondi, int Stelle)[] Mese =
    [
        (new(2026, 11, 26, 10, 0, 0, DateTimeKind.Local), 600, 2),
        (new(2026, 11, 30, 9, 0, 0, DateTimeKind.Local), 240, 3),
        (new(2026, 12, 6, 20, 0, 0, DateTimeKind.Local), 360, 1),
        (new(2026, 12, 7, 8, 0, 0, DateTimeKind.Local), 180, 3),
        (new(2026, 12, 7, 17, 0, 0, DateTimeKind.Local), 300, 3),
        (new(2026, 12, 21, 0, 30, 0, DateTimeKind.Local), 150, 1),
        (new(2026, 12, 25, 16, 0, 0, DateTimeKind.Local), 90, 2),
    ];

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

        // The pictures of the words most often missed, each clear of the others, of the chart and of every line of
        // text, with its word's name just under it.
        var figure = Vivi(g).Where(o => o.Name == "Figura").Select(o => Sprite(g, o)).ToList();
        var didascalie = Vivi(g).Where(o => o.Name == "Parola").Select(o => Scritta(g, o)).ToList();
        var grafico = Vivi(g).Where(o => o.Name is "Barra" or "Asse").Select(o => Sprite(g, o)).ToList();
        Assert.Equal(figure.Count, didascalie.Count);
        for (int i = 0; i < figure.Count; i++)
        {
            Rect figura = figure[i];
            Assert.True(Dentro(figura, cornice), $"{formato}: a missed word's picture {figura} leaves {cornice}");
            Assert.True(figura.Height >= cornice.Height * 0.08f, $"{formato}: a missed word's picture is {figura.Height} px on {cornice}");
            Assert.Single(figure, f => Misurato.Sovrapposti(f, figura));
            Assert.DoesNotContain(grafico, b => Misurato.Sovrapposti(b, figura));
            foreach ((GameObject o, Rect riga) in testi)
            {
                Assert.False(Misurato.Sovrapposti(Inchiostro(riga), figura), $"{formato}: {o.Name} {riga} runs onto a picture {figura}");
            }

            Rect nome = didascalie[i];
            float sotto = Inchiostro(nome).Y - figura.Bottom;
            Assert.True(nome.X + nome.Width / 2 > figura.X && nome.X + nome.Width / 2 < figura.Right && sotto >= 0 && sotto < figura.Height * 0.3f, $"{formato}: the name {nome} is not just under its picture {figura}");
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
    [InlineData("italiano", "settimana dal 30/11: 2 partite, 10 min")]
    [InlineData("spagnolo", "semana del 30/11: 2 partidas, 10 min")]
    [InlineData("portoghese", "semana de 30/11: 2 jogos, 10 min")]
    [InlineData("inglese", "week of 30/11: 2 games, 10 min")]
    [InlineData("cinese", "30/11那周：2局，10分钟")]
    [InlineData("francese", "semaine du 30/11 : 2 parties, 10 min")]
    public void TheCornerAndItsQuestionShowEveryTitleValueAndLabelInTheirLanguage(string lingua, string primaSettimana)
    {
        Banco g = Apri("corner", 1280, 720, lingua);
        TestiAngolo t = TestiAngolo.Di(lingua);
        string[] tutti =
        [
            t.Titolo, t.Stelle, t.Settimane, t.RigaSettimana, t.Sbagliate, t.NessunaSbagliata, t.Lingua, t.UltimaGiocata, t.Volume,
            t.Muto, t.Parole, t.Tutte, t.Indietro, t.Cancella, t.Domanda, t.Si, t.No,
        ];
        // Each text is written, and none is another's: a blank or a copied line is a button or a title a parent cannot read.
        Assert.All(tutti, x => Assert.False(string.IsNullOrWhiteSpace(x), $"{lingua}: a blank text among {string.Join(" | ", tutti)}"));
        Assert.Equal(tutti.Length, tutti.Distinct(StringComparer.Ordinal).Count());

        var attesi = new Dictionary<string, string>
        {
            ["Titolo"] = t.Titolo, ["TitoloStelle"] = t.Stelle, ["TitoloSettimane"] = t.Settimane, ["TitoloSbagliate"] = t.Sbagliate,
            ["TitoloLingua"] = t.Lingua, ["TitoloVolume"] = t.Volume, ["TitoloParole"] = t.Parole,
            ["ValoreVolume"] = string.Create(CultureInfo.InvariantCulture, $"{Impostazioni.VolumeDi(G.registro)} %"),
            ["Lingua"] = t.UltimaGiocata, ["Parole"] = t.Tutte, ["Indietro"] = t.Indietro, ["Cancella"] = t.Cancella,
            [lingua == "italiano" ? "Parola" : "NessunaSbagliata"] = lingua == "italiano" ? "GUFO ×1" : t.NessunaSbagliata,
        };
        Assert.All(attesi, a => Assert.Contains(a.Value, TestiDi(g, a.Key)));
        Assert.DoesNotContain(t.Domanda, Testi(g));

        // The four weeks from the oldest down to this one, each with its Monday, its games and its minutes in their places.
        List<string> settimane = Vivi(g).Where(o => o.Name == "Settimana").OrderByDescending(o => o.Position.Y).Select(o => o.GetComponent<TextMesh>()!.Text).ToList();
        Assert.Equal(primaSettimana, settimane[0]);
        int[][] numeri = [[30, 11, 2, 10], [7, 12, 2, 8], [14, 12, 0, 0], [21, 12, 3, 4]];
        Assert.Equal(numeri, settimane.Select(r => Cifre().Matches(r).Select(m => int.Parse(m.Value, CultureInfo.InvariantCulture)).ToArray()));

        g.Tocca("Muto");
        Assert.Equal([t.Muto], TestiDi(g, "ValoreVolume"));
        g.Tocca("Muto");

        g.Tocca("Cancella");
        Assert.True(t.Domanda[^1] is '?' or '？', $"the question \"{t.Domanda}\" does not ask");
        Assert.Equal([t.Domanda], TestiDi(g, "Domanda"));
        Assert.Equal([t.Si], TestiDi(g, "Si"));
        Assert.Equal([t.No], TestiDi(g, "No"));
        Assert.DoesNotContain(t.Titolo, Testi(g));
        Rect carta = Sprite(g, Vivi(g).Single(o => o.Name == "Pannello"));
        Rect riga = Scritta(g, Vivi(g).Single(o => o.Name == "Domanda"));
        Assert.True(Dentro(riga, carta) && riga.Width <= carta.Width * 0.92f, $"{lingua}: the question {riga} is not inside the card {carta} with a margin");
    }

    [Fact]
    public void TheCornersSettingsButtonsShowAndPlayEachNewValue()
    {
        Banco g = Apri("corner", 1280, 720);
        TestiAngolo t = TestiAngolo.Di("italiano");
        string Etichetta(string bottone) => Vivi(g).Single(o => o.Name == bottone).Children.Select(c => c.GetComponent<TextMesh>()).OfType<TextMesh>().Single().Text;
        string Volume() => Vivi(g).Single(o => o.Name == "ValoreVolume").GetComponent<TextMesh>()!.Text;

        Assert.Equal(("100 %", 1f), (Volume(), g.Runtime.Audio.Volume));
        // Quieter, louder and mute each show an icon of their own; back and erase stand below the settings.
        List<string> icone = [Etichetta("Meno"), Etichetta("Piu"), Etichetta("Muto")];
        Assert.Equal(3, icone.Where(e => e.Length > 0).Distinct().Count());
        float impostazioni = Vivi(g).Single(o => o.Name == "Parole").Position.Y;
        Assert.True(Vivi(g).Single(o => o.Name == "Indietro").Position.Y < impostazioni, "back is not below the settings");
        Assert.True(Vivi(g).Single(o => o.Name == "Cancella").Position.Y < impostazioni, "erase is not below the settings");
        // Louder at the top stays at the top; quieter while muted lowers the volume kept for later and stays muted.
        foreach ((string bottone, string volume, float guadagno) in new[]
        {
            ("Piu", "100 %", 1f), ("Meno", "90 %", 0.9f), ("Muto", t.Muto, 0f), ("Muto", "90 %", 0.9f), ("Muto", t.Muto, 0f), ("Piu", "100 %", 1f), ("Meno", "90 %", 0.9f),
            ("Muto", t.Muto, 0f), ("Meno", t.Muto, 0f), ("Muto", "80 %", 0.8f),
        })
        {
            g.Tocca(bottone);
            Assert.Equal((volume, guadagno), (Volume(), g.Runtime.Audio.Volume));
        }

        // Quieter down to silence, and no further.
        for (int i = 0; i < 9; i++)
        {
            g.Tocca("Meno");
        }

        Assert.Equal(("0 %", 0f), (Volume(), g.Runtime.Audio.Volume));

        List<string> parole = [Etichetta("Parole")];
        List<string> lingue = [Etichetta("Lingua")];
        for (int i = 0; i < 3; i++)
        {
            g.Tocca("Parole");
            parole.Add(Etichetta("Parole"));
        }

        // Round every language this copy carries, and back to the last played.
        for (int i = 0; i <= Avvio.LingueDisponibili.Count; i++)
        {
            g.Tocca("Lingua");
            lingue.Add(Etichetta("Lingua"));
        }

        Assert.Equal([t.Tutte, "20", "10", t.Tutte], parole);
        Assert.Equal(new[] { t.UltimaGiocata }.Concat(Avvio.LingueDisponibili.Select(l => ProfiliLingua.Di(l).Nome)).Append(t.UltimaGiocata), lingue);
        Assert.Equal(NomiSchermate.Angolo, g.NomeSchermo);

        // The words per game chosen last are the next game's.
        g.Tocca("Parole");
        g.Tocca("Parole");
        Assert.Equal("10", Etichetta("Parole"));
        Assert.True(g.Apri(NomiSchermate.Main).AttendiTocchi(), "the next game never started");
        Assert.Equal(10, G.paroledafare);
    }

    [Theory]
    [InlineData("tedesco")]
    [InlineData("")]
    public void AStartLanguageTheGameDoesNotKnowShowsAsTheLastPlayedAndOneTapChoosesTheFirstLanguage(string valore)
    {
        Banco g = Apri("corner", 1280, 720);
        TestiAngolo t = TestiAngolo.Di("italiano");
        G.registro.Imposta(Impostazioni.Lingua, valore);
        g.Trova<AngoloScript>("Angolo").ridisegna!();
        Assert.Equal([t.UltimaGiocata], TestiDi(g, "Lingua"));
        g.Tocca("Lingua");
        Assert.Equal([ProfiliLingua.Di(Avvio.LingueDisponibili[0]).Nome], TestiDi(g, "Lingua"));
    }

    /// <summary>The texts an object shows: its own, or its button's label.</summary>
    private static List<string> TestiDi(Banco g, string nome) =>
        Vivi(g).Where(o => o.Name == nome).SelectMany(o => o.Children.Prepend(o)).Select(o => o.GetComponent<TextMesh>()).OfType<TextMesh>().Select(t => t.Text).ToList();

    [GeneratedRegex(@"\d+")]
    private static partial Regex Cifre();

    private static List<string> Testi(Banco g) =>
        Vivi(g).Select(o => o.GetComponent<TextMesh>()).OfType<TextMesh>().Select(t => t.Text).ToList();

    private Banco Apri(string pannello, int w, int h, string lingua = "italiano")
    {
        var datato = new RegistroDatato(_cartella, Oggi);
        foreach ((DateTime inizio, int secondi, int stelle) in Mese)
        {
            datato.Partita(inizio, secondi, stelle);
        }

        // The words missed are Italian ones: in another language the corner has none to show. Two long words show
        // that a caption keeps to its picture's width.
        RegistroSqlite registro = datato.Alle(Oggi.AddHours(-1)).Registro;
        registro.IniziaPartita("italiano", "mas", 2);
        foreach (string parola in new[] { "GUFO", "MELA", "CASA", "POMPIERE", "PERA", "TOPO", "MARTELLO", "LUNA", "NAVE" })
        {
            registro.FineTurno("italiano", parola, false, 0, null);
        }

        registro.FineTurno("italiano", "MELA", true, 20, 2);
        var g = new Banco(new Impianto { Lingua = lingua, Larghezza = w, Altezza = h });
        G.registro = registro;
        g.Apri(pannello == "gate" ? NomiSchermate.Cancello : NomiSchermate.Angolo);
        Assert.True(g.Host.RunUntil(() => g.Runtime.AcceptsTaps, 600), "the screen never took taps");
        if (pannello != "gate")
        {
            // The corner as it reads on the fixture's day, whatever day the test runs on.
            AngoloScript angolo = g.Trova<AngoloScript>("Angolo");
            angolo.Leggi(Oggi);
            angolo.ridisegna!();
        }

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
