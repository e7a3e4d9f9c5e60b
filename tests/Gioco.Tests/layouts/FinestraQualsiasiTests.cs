/*
 * Measures the main screen's cards, tiles, buttons, bar, score and background after opening it in
 * many window shapes, and after resizing it while pieces glide, wait for a tap or shake. Apri
 * starts a turn and, unless told otherwise, runs it until taps open; Misurato.Di then takes the
 * rectangles as they are at that moment, so it is called again after each resize and step.
 * Verifica holds the rules that a measured screen must keep, while the resize tests also compare
 * measures taken before and after, mostly through the tolerant comparer Simili.
 */
using System.Numerics;
using Piattaforma.Core;
using Piattaforma.Gui;
using Supporto;

namespace Gioco.Tests.Layouts;

/// <summary>The main screen in windows of any shape, opened so or resized during a turn: everything inside, nothing overlapping.</summary>
public class FinestraQualsiasiTests
{
    public static TheoryData<int, int> Formati => new()
    {
        { 1280, 720 }, { 1920, 1080 }, { 800, 600 }, { 1024, 768 }, { 720, 1280 }, { 1080, 1080 }, { 2560, 1080 }, { 3840, 2160 }, { 3840, 1080 },
    };

    /// <summary>
    /// Only windows wider than they are tall, so that going to 720x1280 really turns them.
    /// </summary>
    public static TheoryData<int, int> Orizzontali => new()
    {
        { 1280, 720 }, { 1920, 1080 }, { 800, 600 }, { 1024, 768 }, { 2560, 1080 }, { 3840, 2160 },
    };

    [Theory]
    [MemberData(nameof(Formati))]
    public void OpenedAtAnySizeEveryPieceIsInsideApartAndLargeEnough(int w, int h)
    {
        Banco g = Apri(w, h);

        Verifica(Misurato.Di(g));
    }

    [Theory]
    [MemberData(nameof(Formati))]
    public void OpenedAtAnySizeATwoSyllableWordsTilesStandApartInsideAndLargeEnough(int w, int h)
    {
        Misurato m = Misurato.Di(Apri(w, h, sillabe: 2));

        Assert.Equal(2, m.Tessere.Count);
        Verifica(m);
    }

    [Theory]
    [MemberData(nameof(Orizzontali))]
    public void TurnedToPortraitDuringTheGlidesAndBackWhileWaitingTheTurnEndsAsIfNeverResized(int w, int h)
    {
        // The yardstick is measured before the second game is opened, because both games write to
        // the same static G.
        Misurato maiRidimensionato = Misurato.Di(Apri(w, h));
        Banco g = Apri(w, h, attendi: false);
        // The resize must come during a glide, so the game runs until some tile is moving in, for
        // 600 frames at most.
        Assert.True(g.Host.RunUntil(() => g.Trova<MainScript>("MainScript").SillabeDelTurno.Any(s => s.isMovinginit), 600));

        g.Host.Resize(720, 1280);
        g.Host.Step(3);
        // Another resize three frames after the first, by one pixel each way, so that the places
        // are worked out twice in one glide.
        g.Host.Resize(721, 1279);
        Assert.True(g.Host.RunUntil(() => G.puoicliccare, 60 * 30));
        Verifica(Misurato.Di(g));

        g.Host.Resize(w, h);
        g.Host.Step();
        Misurato dopo = Misurato.Di(g);
        Verifica(dopo);
        Assert.Equal(maiRidimensionato.Carte, dopo.Carte, Simili);
        Assert.Equal(maiRidimensionato.Tessere, dopo.Tessere, Simili);
        Assert.Equal(maiRidimensionato.Barra, dopo.Barra);
        Assert.Equal(maiRidimensionato.Bottoni.Values, dopo.Bottoni.Values, Simili);
    }

    [Theory]
    [InlineData(1280, 720, 720, 1280)]
    [InlineData(800, 600, 2560, 1080)]
    [InlineData(1920, 1080, 1080, 1080)]
    [InlineData(720, 1280, 1280, 720)]
    public void ResizedDuringTheGlidesEveryPieceGoesOnGlidingFromAsFarFromItsNewPlaceAsItWasFromTheOld(int w, int h, int w2, int h2)
    {
        Banco g = Apri(w, h, attendi: false);
        MainScript main = g.Trova<MainScript>("MainScript");
        Assert.True(g.Host.RunUntil(() => main.SillabeDelTurno.Any(s => s.isMovinginit) && main.CarteDelTurno.Any(c => c is { isMoving: true }), 600));
        g.Host.Step(3);
        // Place and object are kept as functions, not values, so that the same list can be read
        // again after the resize and give the new places.
        var pezzi = new List<(string Nome, Func<Vector3> Posto, Func<GameObject> Oggetto)>();
        foreach (SillabaScript t in main.SillabeDelTurno.Where(t => t.isMovinginit))
        {
            pezzi.Add(("tile " + t.RealText, () => t.posWinit, () => t.Owner));
        }

        foreach (ParolaScript c in main.CarteDelTurno.OfType<ParolaScript>().Where(c => c.isMoving))
        {
            pezzi.Add(("card " + c.Testo, () => c.posW, () => c.Owner));
        }

        // ToList takes the distances now. Left lazy, the query would run after the resize and
        // compare the new distances with themselves.
        List<Vector3> distanze = pezzi.Select(x => x.Oggetto().Position - x.Posto()).ToList();
        List<Vector3> posti = pezzi.Select(x => x.Posto()).ToList();

        g.Host.Resize(w2, h2);
        g.Host.Step();

        // One frame's glide at most (10 units a second) between the two distances: the piece neither jumps onto its
        // new place nor starts again from elsewhere, and the places did move.
        float passo = 10f * (float)g.Runtime.Clock.DeltaTime * 1.01f;
        for (int i = 0; i < pezzi.Count; i++)
        {
            Vector3 ora = pezzi[i].Oggetto().Position - pezzi[i].Posto();
            // A piece nearly home could jump onto its place and still pass as one frame's glide.
            // With frames of 1/60 s passo is about 0.168 units, so each piece must have had over
            // 0.67 to go.
            Assert.True(distanze[i].Length() > 4 * passo, $"{pezzi[i].Nome} was only {distanze[i].Length()} from its place");
            Assert.True(Vector3.Distance(ora, distanze[i]) <= passo, $"{w}x{h} -> {w2}x{h2}: the {pezzi[i].Nome} was {distanze[i]} from its place, is {ora} from the new one");
        }

        // Tiles and cards were caught gliding, and places of both moved with the window (the middle ones may stay).
        foreach (string pezzo in new[] { "tile", "card" })
        {
            Assert.Contains(Enumerable.Range(0, pezzi.Count), i => pezzi[i].Nome.StartsWith(pezzo, StringComparison.Ordinal) && Vector3.Distance(posti[i], pezzi[i].Posto()) > passo);
        }
    }

    [Theory]
    [InlineData(1280, 720, 720, 1280)]
    [InlineData(1920, 1080, 720, 1280)]
    [InlineData(800, 600, 720, 1280)]
    [InlineData(1024, 768, 720, 1280)]
    [InlineData(2560, 1080, 720, 1280)]
    [InlineData(3840, 2160, 720, 1280)]
    [InlineData(1920, 1080, 1080, 1080)]
    [InlineData(1024, 768, 2560, 1080)]
    [InlineData(720, 1280, 1280, 720)]
    [InlineData(1280, 720, 1, 1)]
    [InlineData(1280, 720, 0, 0)]
    public void ResizedWhileWaitingForATapThePiecesMoveAtOnceAndComeBack(int w, int h, int w2, int h2)
    {
        Banco g = Apri(w, h);
        Misurato prima = Misurato.Di(g);

        g.Host.Resize(w2, h2);
        g.Host.Step();
        // Nothing can be laid out properly in a window of 1x1 or 0x0; there the test asks only
        // that the resize does no lasting harm, which the return to the first size shows.
        if (w2 >= 320 && h2 >= 320)
        {
            Verifica(Misurato.Di(g));
        }

        g.Host.Resize(w, h);
        g.Host.Step();
        Misurato dopo = Misurato.Di(g);
        Assert.Equal(prima.Carte, dopo.Carte, Simili);
        Assert.Equal(prima.Tessere, dopo.Tessere, Simili);
        Assert.Equal(prima.Punteggio, dopo.Punteggio);
        Assert.Equal(prima.Bottoni.Values, dopo.Bottoni.Values, Simili);
        Assert.Equal(prima.Sfondo, dopo.Sfondo, Simili);
    }

    [Theory]
    [MemberData(nameof(Formati))]
    public void AWrongCardShakesInsideTheWindowAndNoFurtherThanAQuarterOfTheGapIntoItsNeighbour(int w, int h)
    {
        Banco g = Apri(w, h);
        MainScript main = g.Trova<MainScript>("MainScript");
        List<ParolaScript> carte = main.CarteDelTurno.OfType<ParolaScript>().ToList();
        // Rectangle i is taken to be that of carte[i], so Misurato.Di has to list the cards in the
        // order of CarteDelTurno.
        List<Rect> riposo = Misurato.Di(g).Carte;
        float piuLontano = 0f;
        foreach (ParolaScript sbagliata in carte.Where(c => !c.giusta))
        {
            int i = carte.IndexOf(sbagliata);
            g.Host.TapWorld(sbagliata.Owner.Position);
            Assert.True(g.Host.RunUntil(() => sbagliata.isShaking, 10), $"{w}x{h}: the wrong card did not shake");
            // Measured at every frame of the shake, since the widest swing may fall on any of
            // them.
            while (sbagliata.isShaking)
            {
                Misurato m = Misurato.Di(g);
                Rect r = m.Carte[i];
                Assert.True(m.Dentro(r), $"{w}x{h}: the shaking card {r} leaves the window");
                piuLontano = MathF.Max(piuLontano, MathF.Abs(r.X - riposo[i].X));
                for (int j = 0; j < carte.Count; j++)
                {
                    if (j == i)
                    {
                        continue;
                    }

                    bool aDestra = riposo[j].X > riposo[i].X;
                    float vuoto = aDestra ? riposo[j].X - riposo[i].Right : riposo[i].X - riposo[j].Right;
                    // How far the card has gone beyond its resting edge on the neighbour's side.
                    // Resting with its right edge at 460 beside a neighbour at 500, the gap is 40
                    // px and the card may reach 470.5; a swing the other way gives a negative
                    // number and passes.
                    float dentro = aDestra ? r.Right - riposo[i].Right : riposo[i].X - r.X;
                    Assert.True(dentro <= (vuoto / 4f) + 0.5f, $"{w}x{h}: the shaking card goes {dentro} px into a gap of {vuoto} px");
                }

                g.Host.Step();
            }
        }

        // It still shakes where the cards stand close: portrait windows leave the least room.
        Assert.True(piuLontano >= riposo[0].Width * 0.02f, $"{w}x{h}: the card swings only {piuLontano} px");
    }

    [Fact]
    public void ACardShakingWhenTheWindowTurnsEndsItsShakeOnItsNewPlace()
    {
        Banco g = Apri(1280, 720);
        // The pattern also passes over null entries of CarteDelTurno.
        ParolaScript sbagliata = g.Trova<MainScript>("MainScript").CarteDelTurno.First(c => c is { giusta: false })!;
        g.Host.TapWorld(sbagliata.Owner.Position);
        g.Host.Step(12);
        // Makes sure that the resize below falls in the middle of a shake; otherwise the test
        // would prove nothing.
        Assert.True(sbagliata.isShaking);

        g.Host.Resize(720, 1280);
        Assert.True(g.Host.RunUntil(() => !sbagliata.isShaking, 120));
        g.Host.Step();

        // posW is read after the resize, so it is the new place: a shake that put the card back
        // where it started would fail here.
        Assert.True(Passo.Uguali(sbagliata.Owner.Position, sbagliata.posW), $"the card ended at {sbagliata.Owner.Position}, its place is {sbagliata.posW}");
        Verifica(Misurato.Di(g));
    }

    [Fact]
    public void AResizeWorksOutTheGridAgainAndSaysSo()
    {
        Banco g = Apri(1920, 1080);
        // Counts the lines logged on opening, so that Skip leaves only those the resize adds.
        int righe = g.Host.Log.Entries.Count(e => e.Message.StartsWith("maxgx", StringComparison.Ordinal));

        g.Host.Resize(1080, 1920);
        g.Host.Step();

        Assert.Equal(8, G.maxgx);
        var nuove = g.Host.Log.Entries.Where(e => e.Message.StartsWith("maxgx", StringComparison.Ordinal)).Skip(righe).Select(e => e.Message);
        Assert.Equal(["maxgx5", "maxgx6"], nuove);
    }

    /// <summary>
    /// Rectangles within 0.05 px on all four measures count as equal. Such near-equality has no
    /// matching hash, so the hash is the same for all and only the comparison decides.
    /// </summary>
    private static readonly IEqualityComparer<Rect> Simili = EqualityComparer<Rect>.Create(
        (a, b) => MathF.Abs(a.X - b.X) < 0.05f && MathF.Abs(a.Y - b.Y) < 0.05f && MathF.Abs(a.Width - b.Width) < 0.05f && MathF.Abs(a.Height - b.Height) < 0.05f,
        _ => 0);

    /// <summary>
    /// With attendi false the game comes back before the pieces have settled, for tests that resize
    /// during the glides.
    /// </summary>
    private static Banco Apri(int w, int h, bool attendi = true, int sillabe = 3)
    {
        var g = new Banco(new Impianto { Larghezza = w, Altezza = h });
        // Set after the Banco is built, because building one clears tipogioco and TipoLettere, and
        // before Apri, so that the main screen opens with them.
        G.tipogioco = sillabe;
        G.TipoLettere = "mas";
        g.Apri(NomiSchermate.Main);
        if (attendi)
        {
            Assert.True(g.Host.RunUntil(() => G.puoicliccare, 60 * 30), "taps never opened");
        }

        return g;
    }

    private static void Verifica(Misurato m)
    {
        string formato = $"{m.Larghezza}x{m.Altezza}";
        Assert.Equal(3, m.Carte.Count);
        Assert.InRange(m.Tessere.Count, 2, 3);
        var pezzi = m.Carte.Concat(m.Tessere).ToList();
        foreach (Rect r in pezzi)
        {
            Assert.True(m.Dentro(r), $"{formato}: {r} is not inside the window");
        }

        // Starting j after i takes each pair once and never a piece with itself: three cards and
        // three tiles make 15 pairs.
        for (int i = 0; i < pezzi.Count; i++)
        {
            for (int j = i + 1; j < pezzi.Count; j++)
            {
                Assert.False(Misurato.Sovrapposti(pezzi[i], pezzi[j]), $"{formato}: {pezzi[i]} overlaps {pezzi[j]}");
            }
        }

        // Pictures are judged against the tallest tile: with tiles 100 px high a picture needs 90
        // px. A portrait window 720 px wide also asks for at least 158.4 px.
        float tessera = m.Tessere.Max(t => t.Height);
        foreach (float figura in m.Figure)
        {
            Assert.True(figura >= tessera * 0.9f, $"{formato}: a picture of {figura} px under tiles {tessera} px high");
            if (m.Altezza > m.Larghezza)
            {
                Assert.True(figura >= m.Larghezza * 0.22f, $"{formato}: a picture of {figura} px in a portrait window");
            }
        }

        // The round corner buttons: inside, large enough for a small finger, clear of every piece, the bar and the score.
        Assert.Equal(MainSceneLayout.BottoniAngolo.OrderBy(n => n), m.Bottoni.Keys.OrderBy(n => n));
        // The shorter side sets the button size, so turning the window does not change the demand:
        // 1280x720 and 720x1280 both ask for 64.8 px.
        float corto = Math.Min(m.Larghezza, m.Altezza);
        foreach ((string nome, Rect b) in m.Bottoni)
        {
            Assert.True(m.Dentro(b), $"{formato}: {nome} {b} is not inside the window");
            Assert.True(b.Width >= 0.09f * corto, $"{formato}: {nome} is {b.Width} px wide, under 0.09 of {corto}");
            // The area that takes the tap must match the button as drawn.
            Assert.Equal(b, m.Tocchi[nome], Simili);
            // The button's own rectangle is left out, as it would overlap itself.
            foreach (Rect r in pezzi.Append(m.Barra).Append(m.Punteggio).Concat(m.Bottoni.Values.Where(v => v != b)))
            {
                Assert.False(Misurato.Sovrapposti(b, r), $"{formato}: {nome} {b} overlaps {r}");
            }

            // Above the banner along the bottom edge.
            Assert.True(b.Bottom <= m.Altezza - 60f, $"{formato}: {nome} {b} reaches into the banner");
        }

        Assert.True(m.Dentro(m.Barra), $"{formato}: the bar {m.Barra} is not inside");
        Assert.True(m.Dentro(m.Punteggio), $"{formato}: the score {m.Punteggio} is not inside");
        Assert.False(Misurato.Sovrapposti(m.Barra, m.Punteggio), $"{formato}: the score {m.Punteggio} is under the bar {m.Barra}");
        // The score's place as laid out and as drawn must agree, or the overlap checks above would
        // judge the wrong rectangle.
        Assert.Equal(m.Punteggio, m.PunteggioDisegnato, Simili);

        Assert.True(m.Sfondo.X <= 0.01f && m.Sfondo.Y <= 0.01f && m.Sfondo.Right >= m.Larghezza - 0.01f && m.Sfondo.Bottom >= m.Altezza - 0.01f, $"{formato}: the background {m.Sfondo} leaves part of the window bare");
        Assert.True(m.SfondoCoperto, "the background is stretched, not cropped");
        float formatoFinestra = (float)m.Larghezza / m.Altezza;
        // The part of the picture shown must have the window's own shape, within 2 %: for
        // 1280x720, about 1.778, it may lie between 1.742 and 1.813. A larger difference would
        // mean a visibly distorted background.
        Assert.InRange(m.FormatoRegione / formatoFinestra, 0.98f, 1.02f);
    }
}
