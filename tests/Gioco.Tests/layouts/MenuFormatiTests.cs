/*
 * Measures the menu screens in window pixels and sends them taps, key presses and resizes, through
 * a Banco whose host the tests step frame by frame. The tests start by opening a screen, mostly
 * through Apri, which waits until taps are taken and lets the screen settle; positions read
 * earlier could belong to a screen still moving. Bottoni then turns the shown buttons into
 * rectangles, which the tests compare with the window, with each other and with what is drawn on
 * them. Rectangles have their origin at the top left with y down, while the camera and the host's
 * taps count y from the bottom, hence the many "h - y" flips. Each test builds its own bench, so
 * the order of tests does not matter.
 */
using System.Numerics;
using Piattaforma.Ads;
using Piattaforma.Assets;
using Piattaforma.Components;
using Piattaforma.Core;
using Piattaforma.Gui;
using Piattaforma.Input;
using Supporto;

namespace Gioco.Tests.Layouts;

/// <summary>
/// The menus at every window shape, as a child meets them: every button inside the window, apart from the others,
/// large enough for a finger and taking a tap anywhere on its face; the captions and samples its language's profile
/// gives, each sample in its own letter case; a tapped button sounds, dips and comes back, and the disc of the
/// transition that follows covers the whole window, even when the window changes size under it.
/// </summary>
public class MenuFormatiTests
{
    /// <summary>
    /// Crosses each language and screen pair with each window shape: 6 pairs by 6 shapes give 36
    /// cases for every theory that reads this. The last pair names Domanda, which is no screen of
    /// its own; Apri recognises it and brings the question up over the letter-case menu.
    /// </summary>
    public static TheoryData<string, string, int, int> Menu()
    {
        var casi = new TheoryData<string, string, int, int>();
        foreach ((string lingua, string schermata) in new[]
        {
            ("italiano", NomiSchermate.SceltaTipoLettere), ("cinese", NomiSchermate.SceltaTipoLettere),
            ("spagnolo", NomiSchermate.SceltaGioco), ("italiano", NomiSchermate.SceltaLingua), ("portoghese", NomiSchermate.Premiazione),
            ("francese", Domanda),
        })
        {
            foreach ((int w, int h) in Formati)
            {
                casi.Add(lingua, schermata, w, h);
            }
        }

        return casi;
    }

    /// <summary>The letter-case menu with the question before quitting on it (the back key pressed).</summary>
    private const string Domanda = "quit question";

    /// <summary>
    /// Wide, tall, square and very wide windows, with a shorter side from 600 to 2160 pixels. The
    /// square one is not taller than wide, so tests that branch on h &gt; w treat it as a wide
    /// window.
    /// </summary>
    private static readonly (int W, int H)[] Formati = [(1280, 720), (800, 600), (720, 1280), (1080, 1080), (2560, 1080), (3840, 2160)];

    /// <summary>
    /// Takes the faces and touch areas from Bottoni and checks them in turn: each alone against the
    /// window, then in pairs, then point by point for which button a tap reaches. The last step is
    /// needed because touch areas may be larger than faces, so two areas can overlap where the
    /// faces do not.
    /// </summary>
    [Theory]
    [MemberData(nameof(Menu))]
    public void EveryButtonIsInsideApartLargeEnoughAndTakesATapAnywhereOnItsFace(string lingua, string schermata, int w, int h)
    {
        Banco g = Apri(lingua, schermata, w, h);
        string formato = $"{lingua} {schermata} {w}x{h}";
        List<(GameObject Oggetto, Rect Faccia, Rect Tocco)> bottoni = Bottoni(g);
        Assert.NotEmpty(bottoni);
        // Sizes are judged against the shorter side, so one limit serves every shape: 9% of a
        // 1280x720 or a 720x1280 window is 64.8 pixels in both.
        float corto = Math.Min(w, h);
        foreach ((GameObject o, Rect faccia, Rect tocco) in bottoni)
        {
            // Half a pixel of slack on each edge absorbs the rounding of the conversion from world
            // units to pixels; the other rectangle checks allow the same.
            Assert.True(faccia.X >= -0.5f && faccia.Y >= -0.5f && faccia.Right <= w + 0.5f && faccia.Bottom <= h + 0.5f, $"{formato}: {o.Name} {faccia} leaves the window");
            Assert.True(tocco.X <= faccia.X + 0.5f && tocco.Y <= faccia.Y + 0.5f && tocco.Right >= faccia.Right - 0.5f && tocco.Bottom >= faccia.Bottom - 0.5f, $"{formato}: {o.Name} takes taps on {tocco}, not all of its face {faccia}");
            // The parents' lock is small on purpose: a child is not meant to find it.
            if (o.Name != "Lucchetto")
            {
                Assert.True(Math.Min(faccia.Width, faccia.Height) >= corto * 0.09f, $"{formato}: {o.Name} is {faccia.Width} x {faccia.Height}, too small for a finger");
            }

            foreach (GameObject figlio in o.Children)
            {
                if (figlio.IsShown && figlio.GetComponent<TextElement>() is { } testo && !string.IsNullOrEmpty(testo.Text))
                {
                    // ScreenPoint gives the caption's centre with y up. The rectangle built from
                    // it is the whole room the caption may fill, its widest width by its line
                    // height, not the width of the words now in it, so a longer translation within
                    // that room still fits the button.
                    Vector2 p = testo.ScreenPoint(g.Schermo.Camera, g.Runtime.Display);
                    var riga = new Rect(p.X - testo.MaxWidthFraction * w / 2, h - p.Y - testo.SizeFraction * h / 2, testo.MaxWidthFraction * w, testo.SizeFraction * h);
                    Assert.True(riga.X >= faccia.X - 0.5f && riga.Right <= faccia.Right + 0.5f && riga.Y >= faccia.Y - 0.5f && riga.Bottom <= faccia.Bottom + 0.5f, $"{formato}: the caption of {o.Name} ({riga}) leaves its button {faccia}");
                }
            }
        }

        for (int i = 0; i < bottoni.Count; i++)
        {
            // Starting at i + 1 compares each pair once and keeps a button from being compared
            // with itself.
            for (int j = i + 1; j < bottoni.Count; j++)
            {
                Assert.False(Misurato.Sovrapposti(bottoni[i].Faccia, bottoni[j].Faccia), $"{formato}: {bottoni[i].Oggetto.Name} {bottoni[i].Faccia} overlaps {bottoni[j].Oggetto.Name} {bottoni[j].Faccia}");
            }
        }

        // A tap anywhere on a button's face is that button's: the one that answers is the one under the finger.
        foreach ((GameObject o, Rect faccia, _) in bottoni)
        {
            // The points come in the rectangle's own y-down pixels, so y is turned over before the
            // camera maps it to the world, where the touch areas are tested.
            foreach ((float x, float y) in Bersaglio.Dentro(faccia.X, faccia.Y, faccia.Width, faccia.Height))
            {
                Vector3 mondo = g.Schermo.Camera.ScreenToWorld(new Vector3(x, h - y, 0f));
                // Compares the object itself, not its name: where several areas contain the point,
                // Sotto names the one with the highest order, and that must be the button whose
                // face was touched.
                Assert.True(Sotto(bottoni, mondo) == o, $"{formato}: a tap at ({x}, {y}) on {o.Name} belongs to {Sotto(bottoni, mondo)?.Name ?? "nothing"}");
            }
        }
    }

    /// <summary>
    /// Rebuilds from world sizes the rectangle of each text and picture under a button, then checks
    /// it against the button's face, a smallest readable size and the caption. Caption and parts
    /// are found separately because the caption is a TextElement sized by fractions of the window,
    /// while the parts are sized in world units.
    /// </summary>
    [Theory]
    [MemberData(nameof(Menu))]
    public void EveryButtonsSampleIconAndPictureAreDrawnOnItsFaceLargeAndClearOfItsCaption(string lingua, string schermata, int w, int h)
    {
        Banco g = Apri(lingua, schermata, w, h);
        string formato = $"{lingua} {schermata} {w}x{h}";
        Camera camera = g.Schermo.Camera;
        foreach ((GameObject o, Rect faccia, _) in Bottoni(g))
        {
            // Stays null for a button without a caption, and the overlap checks below are then
            // skipped.
            Rect? didascalia = null;
            foreach (GameObject figlio in o.Children)
            {
                if (figlio.IsShown && figlio.GetComponent<TextElement>() is { } testo && !string.IsNullOrEmpty(testo.Text))
                {
                    Vector2 p = testo.ScreenPoint(camera, g.Runtime.Display);
                    didascalia = new Rect(p.X - testo.MaxWidthFraction * w / 2, h - p.Y - testo.SizeFraction * h / 2, testo.MaxWidthFraction * w, testo.SizeFraction * h);
                }
            }

            // The button itself is put first because its icon can be a text on the very object
            // that takes the tap. Its own sprite is left out further down, since that sprite is
            // the face the others are measured against.
            foreach (GameObject parte in Discendenti(o).Prepend(o))
            {
                if (parte.GetComponent<TextMesh>() is { } scritta && !string.IsNullOrEmpty(scritta.Text))
                {
                    // What the window draws: glyphs FontSize x CharacterSize world units tall, the ink as wide as the font makes it.
                    float alto = scritta.FontSize * scritta.CharacterSize * MathF.Abs(parte.WorldScale.Y) * camera.PixelsPerUnit;
                    // The width comes from the font's measure at the drawn height in pixels, so it
                    // follows the text: a longer sample gives a wider rectangle at the same
                    // height.
                    float largo = TextMeasure.Width(scritta.Font!, scritta.Text, alto);
                    Vector2 c = camera.WorldToScreen(parte.Position);
                    // Turns a centre with y up into a top left corner with y down: in a window 720
                    // high, a text 40 tall centred at y 500 has its top at 720 - 500 - 20 = 200.
                    var disegnato = new Rect(c.X - largo / 2, h - c.Y - alto / 2, largo, alto);
                    if (parte.Name == SceltaLinguaLayout.NomeSegno || parte.Parent?.Name == SceltaLinguaLayout.NomeSegno)
                    {
                        // The mark of the language that is on sits on the button's top right corner, a badge on its rim.
                        Assert.True(c.X > faccia.X + faccia.Width * 0.75f && c.X < faccia.Right && h - c.Y > faccia.Y && h - c.Y < faccia.Y + faccia.Height * 0.25f, $"{formato}: {o.Name}'s {parte.Name} at {c} is not on the top right corner of {faccia}");
                        Assert.InRange(alto, faccia.Height * 0.15f, faccia.Height * 0.45f);
                        // Skips the remaining checks for this part: a badge on the rim may reach
                        // past the face and is smaller than a sample has to be.
                        continue;
                    }

                    Assert.True(Dentro(disegnato, faccia), $"{formato}: {o.Name}'s {parte.Name} \"{scritta.Text}\" {disegnato} leaves its face {faccia}");
                    // A sample or an icon a child can read from the button, as large as its face allows one way or the other.
                    Assert.True(alto >= faccia.Height * 0.2f || largo >= faccia.Width * 0.6f, $"{formato}: {o.Name}'s {parte.Name} is {largo} x {alto} px on a face {faccia.Width} x {faccia.Height}");
                    if (didascalia is { } riga)
                    {
                        Assert.False(Misurato.Sovrapposti(disegnato, riga), $"{formato}: {o.Name}'s {parte.Name} {disegnato} covers its caption {riga}");
                    }
                }

                if (parte != o && parte.GetComponent<SpriteRenderer>() is { } figura)
                {
                    // Pictures follow the same path as texts, except that both sides come from the
                    // sprite's size times its world scale. The absolute value keeps a mirrored
                    // picture, with a negative scale, from giving a negative width.
                    Vector2 c = camera.WorldToScreen(parte.Position);
                    float fw = MathF.Abs(figura.Width * parte.WorldScale.X) * camera.PixelsPerUnit;
                    float fh = MathF.Abs(figura.Height * parte.WorldScale.Y) * camera.PixelsPerUnit;
                    var disegnata = new Rect(c.X - fw / 2, h - c.Y - fh / 2, fw, fh);
                    Assert.True(Dentro(disegnata, faccia), $"{formato}: {o.Name}'s {parte.Name} {disegnata} leaves its face {faccia}");
                    // A picture laid on another (a language's picture on its white card) stays on it.
                    if (parte.Parent is { } sotto && sotto != o && sotto.GetComponent<SpriteRenderer>() is { } carta)
                    {
                        // The card is measured in the same way as the picture, so both rectangles
                        // are in window pixels and can be compared directly. A picture whose
                        // parent is the button has no card and was already checked against the
                        // face.
                        Vector2 cc = camera.WorldToScreen(sotto.Position);
                        float cw = MathF.Abs(carta.Width * sotto.WorldScale.X) * camera.PixelsPerUnit;
                        float ch = MathF.Abs(carta.Height * sotto.WorldScale.Y) * camera.PixelsPerUnit;
                        Assert.True(Dentro(disegnata, new Rect(cc.X - cw / 2, h - cc.Y - ch / 2, cw, ch)), $"{formato}: {o.Name}'s {parte.Name} {disegnata} hangs over its {sotto.Name}");
                    }

                    // The smaller side is the one tested, so a long thin picture fails even when
                    // its longer side fills the face: on a face 200 pixels tall both sides need at
                    // least 60.
                    Assert.True(Math.Min(fw, fh) >= faccia.Height * 0.3f, $"{formato}: {o.Name}'s {parte.Name} is {fw} x {fh} on a face {faccia.Height} px tall");
                    if (didascalia is { } riga)
                    {
                        Assert.False(Misurato.Sovrapposti(disegnata, riga), $"{formato}: {o.Name}'s {parte.Name} {disegnata} covers its caption {riga}");
                    }
                }
            }
        }
    }

    /// <summary>
    /// Reads the texts off the two buttons through Campione and Didascalia and expects exactly what
    /// the language's profile holds, so a change to a profile needs no change here.
    /// </summary>
    [Theory]
    [InlineData("italiano")]
    [InlineData("spagnolo")]
    [InlineData("inglese")]
    [InlineData("francese")]
    [InlineData("cinese")]
    public void TheLetterCaseButtonsShowTheirLanguagesCaptionsAndSamplesEachInItsOwnCase(string lingua)
    {
        Banco g = Apri(lingua, NomiSchermate.SceltaTipoLettere, 1280, 720);
        ProfiloLingua profilo = ProfiliLingua.Di(lingua);
        (string maiuscole, string minuscole) = (Campione(g, "BottoneMaiuscole"), Campione(g, "BottoneMinuscole"));

        Assert.Equal(profilo.CampioneMaiuscole, maiuscole);
        Assert.Equal(profilo.CampioneMinuscole, minuscole);
        // A profile may leave Maiuscole or Minuscole null, and the button must then show the
        // matching Didascalia text.
        Assert.Equal(profilo.Maiuscole ?? profilo.DidascaliaMaiuscole, Didascalia(g, "BottoneMaiuscole"));
        Assert.Equal(profilo.Minuscole ?? profilo.DidascaliaMinuscole, Didascalia(g, "BottoneMinuscole"));
        if (lingua != "cinese")
        {
            // Han characters have no case; the other languages show the letters the tiles will show.
            Assert.Equal(maiuscole.ToUpperInvariant(), maiuscole);
            // Lowering a text that is already lower case changes nothing, so equality proves the
            // case without listing letters. The inequality after it rules out samples made of
            // signs without case, which would pass both case checks.
            Assert.Equal(minuscole.ToLowerInvariant(), minuscole);
            Assert.NotEqual(maiuscole, minuscole);
        }
    }

    /// <summary>
    /// The window shapes alone, for tests that choose their own language and screen.
    /// </summary>
    public static TheoryData<int, int> Forme()
    {
        var casi = new TheoryData<int, int>();
        foreach ((int w, int h) in Formati)
        {
            casi.Add(w, h);
        }

        return casi;
    }

    /// <summary>
    /// Measures the lock from its sprite, as Bottoni does for a menu button, then checks its
    /// corner, size, touch area, icon and ring. Limits are shares of the window's shorter side for
    /// the lock and of the lock's side for what belongs to it, so they hold at every shape.
    /// </summary>
    [Theory]
    [MemberData(nameof(Forme))]
    public void TheParentsLockStandsInTheBottomRightCornerClearOfTheButtonsWithItsRingAroundIt(int w, int h)
    {
        Banco g = Apri("italiano", NomiSchermate.SceltaTipoLettere, w, h);
        Camera camera = g.Schermo.Camera;
        GameObject lucchetto = g.Schermo.Find(BottoneLucchetto.Nome)!;
        SpriteRenderer sprite = lucchetto.GetComponent<SpriteRenderer>()!;
        TouchArea area = lucchetto.GetComponent<TouchArea>()!;
        Vector2 c = camera.WorldToScreen(lucchetto.Position);
        // One side stands for both, as the face is taken to be square; its height is not read from
        // the sprite.
        float lato = MathF.Abs(sprite.Width * lucchetto.WorldScale.X) * camera.PixelsPerUnit;
        var faccia = new Rect(c.X - lato / 2, h - c.Y - lato / 2, lato, lato);
        float corto = Math.Min(w, h);
        string formato = $"{w}x{h}: the lock {faccia}";

        // With y down, a top edge past h / 2 means the lower half. The margin is 2% of the shorter
        // side, 14.4 pixels when that side is 720.
        Assert.True(faccia.X >= w / 2f && faccia.Y >= h / 2f && faccia.Right <= w - corto * 0.02f && faccia.Bottom <= h - corto * 0.02f, $"{formato} is not in the bottom right corner");
        Assert.InRange(lato, corto * 0.07f, corto * 0.15f);
        Assert.All(Bottoni(g), b => Assert.False(Misurato.Sovrapposti(b.Faccia, faccia), $"{formato} overlaps {b.Oggetto.Name} {b.Faccia}"));
        Assert.All(Bersaglio.Dentro(faccia.X, faccia.Y, faccia.Width, faccia.Height), p => Assert.True(area.Contains(camera.ScreenToWorld(new Vector3(p.X, h - p.Y, 0f))), $"{formato} misses a tap at {p}"));

        // OfType drops the nulls of children without a text, and Single fails unless exactly one
        // is left, so a second text under the lock would break this line.
        TextMesh icona = lucchetto.Children.Select(f => f.GetComponent<TextMesh>()).OfType<TextMesh>().Single();
        float alto = icona.FontSize * icona.CharacterSize * MathF.Abs(icona.Owner.WorldScale.Y) * camera.PixelsPerUnit;
        Vector2 ci = camera.WorldToScreen(icona.Owner.Position);
        Assert.InRange(alto, lato * 0.3f, lato);
        Assert.InRange(ci.X, faccia.X, faccia.Right);
        Assert.InRange(h - ci.Y, faccia.Y, faccia.Bottom);

        // The dots stand on a ring around the face, from the top going clockwise, as the hold fills it.
        List<Vector2> punti = lucchetto.Children.Where(f => f.Name == "Punto").Select(f => camera.WorldToScreen(f.Position) - c).ToList();
        Assert.Equal(BottoneLucchetto.Punti, punti.Count);
        // The dots are offsets from the lock's centre, so their length is the ring's radius: half
        // a side just touches the middle of the face's edges, a full side is the farthest allowed.
        Assert.All(punti, p => Assert.InRange(p.Length(), lato * 0.5f, lato));
        // These offsets keep the camera's y up, so a positive Y is above the centre, and a second
        // dot with a positive X lies to the right, which is clockwise from the top.
        Assert.True(punti[0].Y > 0 && MathF.Abs(punti[0].X) < 0.5f, $"{formato}: the first dot is at {punti[0]}, not at the top");
        Assert.True(punti[1].X > 0, $"{formato}: the second dot is at {punti[1]}, not clockwise from the first");
        // Pairs each dot with the next, so n dots give n - 1 gaps, and each must match the first
        // gap within half a pixel.
        Assert.All(punti.Zip(punti.Skip(1)), d => Assert.Equal(Vector2.Distance(punti[0], punti[1]), Vector2.Distance(d.First, d.Second), 0.5f));
    }

    /// <summary>
    /// Opens the question with the back key through Apri, checks how its two buttons are laid out
    /// for the window's shape, then taps the first and expects the question closed and no quit
    /// asked for.
    /// </summary>
    [Theory]
    [MemberData(nameof(Forme))]
    public void TheQuitQuestionShowsItsTwoPicturesLargeThePlaySignFirstSideBySideInAWideWindowAndStackedInATallOne(int w, int h)
    {
        Banco g = Apri("italiano", Domanda, w, h);
        List<(GameObject Oggetto, Rect Faccia, Rect Tocco)> bottoni = Bottoni(g);
        // Compares the whole list in the order of the screen's objects, so it also requires that
        // the menu's own buttons are not found while the question is up.
        Assert.Equal([DomandaUscita.NomeResta, DomandaUscita.NomeEsci], bottoni.Select(b => b.Oggetto.Name));
        (Rect resta, Rect esci) = (bottoni[0].Faccia, bottoni[1].Faccia);
        float corto = Math.Min(w, h);
        string formato = $"{w}x{h}: stay {resta}, quit {esci}";

        // Both sides have to reach 28% of the shorter side, 201.6 pixels when it is 720, far above
        // the 9% asked of an ordinary menu button.
        Assert.All(bottoni, b => Assert.True(b.Faccia.Width >= corto * 0.28f && b.Faccia.Height >= corto * 0.28f, $"{formato}: {b.Oggetto.Name} is small"));
        if (h > w)
        {
            // One above the other, the play sign on top, both in the window's middle column.
            Assert.True(resta.Bottom <= esci.Y, $"{formato}: the play sign is not above the door");
            Assert.All(bottoni, b => Assert.Equal(w / 2f, b.Faccia.X + b.Faccia.Width / 2, 1f));
        }
        else
        {
            // Side by side, the play sign on the left, both on the window's middle line.
            Assert.True(resta.Right <= esci.X, $"{formato}: the play sign is not left of the door");
            Assert.All(bottoni, b => Assert.Equal(h / 2f, b.Faccia.Y + b.Faccia.Height / 2, 1f));
        }

        // A tap on the play sign gives the menu back.
        g.Host.Tap(resta.X + resta.Width / 2, h - (resta.Y + resta.Height / 2));
        // Two frames, because a press is shown in the frame it arrives in and part of its effect
        // follows in the next.
        g.Host.Step(2);
        Assert.False(g.Trova<DomandaUscitaScript>("DomandaUscita").Aperta, $"{formato}: a tap on the play sign left the question up");
        Assert.False(g.Runtime.QuitRequested);
    }

    /// <summary>
    /// Sets up its own bench instead of calling Apri, which has no parameter for the letter case
    /// already chosen. Text and font are compared together, since each letter case has its own font
    /// and the right syllables in the wrong one must fail.
    /// </summary>
    [Theory]
    [InlineData("mas", "BA-NA", "BA-NA-NA", Percorsi.FontJunegull)]
    [InlineData("min", "ba-na", "ba-na-na", Percorsi.FontBPreplay)]
    public void TheWordLengthButtonsShowTheirSyllablesInTheLetterCaseJustChosen(string lettere, string due, string tre, string font)
    {
        var g = new Banco(new Impianto { Lingua = "spagnolo", Lettere = lettere }).Apri(NomiSchermate.SceltaGioco);
        Assert.True(g.Host.RunUntil(() => g.Runtime.AcceptsTaps, 600), "the screen never took taps");
        // Finds the one text among the button's direct children; none, or more than one, makes
        // Single throw.
        TextMesh Di(string bottone) => g.Schermo.Find(bottone)!.Children.Select(c => c.GetComponent<TextMesh>()).OfType<TextMesh>().Single();

        Assert.Equal((due, font), (Di("BottoneDueSillabe").Text, Di("BottoneDueSillabe").Font?.Path));
        Assert.Equal((tre, font), (Di("BottoneTreSillabe").Text, Di("BottoneTreSillabe").Font?.Path));
    }

    /// <summary>
    /// Follows one tap to the next screen: sound, dip, return to full size, then the disc, watched
    /// frame by frame until the screen changes. The resize comes after the dip and before the
    /// watching loop, so the disc is measured against the new size; the first case keeps the size
    /// unchanged as the plain run.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1280, 720)]
    [InlineData(1280, 720, 720, 1280)]
    [InlineData(720, 1280, 2560, 1080)]
    [InlineData(1080, 1080, 3840, 2160)]
    public void ATappedButtonSoundsDipsAndComesBackAndTheDiscThatFollowsCoversTheWindowResizedUnderIt(int w, int h, int w2, int h2)
    {
        Banco g = Apri("italiano", NomiSchermate.SceltaTipoLettere, w, h);
        (GameObject bottone, Rect faccia, _) = Bottoni(g).First(b => b.Oggetto.Name == "BottoneMaiuscole");
        // Remembers how many sounds had been played, so that skipping them leaves just those that
        // follow the tap.
        int suoni = g.Host.Audio.Played.Count;
        (float x, float y) = Bersaglio.Dentro(faccia.X, faccia.Y, faccia.Width, faccia.Height)[4];
        // Taken before the tap, since both the five-second limit and the button's return are
        // counted from here.
        double tocco = g.Host.Time;
        g.Host.Tap(x, h - y);
        g.Host.Step(2);

        Assert.Contains(g.Host.Audio.Played.Skip(suoni), p => p.Path == Percorsi.SuonoTap);
        // Keeps the smallest scale seen over six frames, as the exact frame of the deepest dip is
        // not fixed. The dip has to reach between 85% and 95% of full size.
        float piuPiccolo = 1f;
        GameObject disco = g.Schermo.Find("Transizione")!;
        for (int i = 0; i < 6; i++)
        {
            piuPiccolo = MathF.Min(piuPiccolo, bottone.LocalScale.X);
            g.Host.Step();
        }

        Assert.InRange(piuPiccolo, 0.85f, 0.95f);
        g.Host.Resize(w2, h2);
        g.Host.Step();
        float lato = 0f;
        // Ends when the next screen opens or five seconds after the tap, so a transition that
        // hangs fails the checks below instead of looping for good.
        while (g.NomeSchermo == NomiSchermate.SceltaTipoLettere && g.Host.Time - tocco < 5)
        {
            // Keeps the disc's largest width in pixels and counts a hidden disc as 0, so a disc
            // that is not shown at all fails the diagonal check at the end.
            lato = MathF.Max(lato, disco.IsShown ? disco.GetComponent<SpriteRenderer>()!.Width * disco.WorldScale.X * g.Schermo.Camera.PixelsPerUnit : 0f);
            if (disco.IsShown)
            {
                Vector2 centro = g.Schermo.Camera.WorldToScreen(disco.Position);
                Assert.Equal(w2 / 2f, centro.X, 0.5f);
                Assert.Equal(h2 / 2f, centro.Y, 0.5f);

                // Over every button, picture and caption of the menu; only the advertising banner stays above it.
                List<Disegnato> disegnati = Disegnato.Di(g);
                // Single also requires that a shown disc is really among the things drawn, and
                // just once.
                Disegnato sopra = disegnati.Single(d => d.Oggetto == disco);
                Assert.All(disegnati.Where(d => d.Oggetto != disco && d.Oggetto.Name != HouseBannerView.ObjectName), d => Assert.True(sopra.Sopra(d), $"the disc is drawn under {d}"));
            }

            // For the first 0.3 seconds the button may still be springing back, so its scale can
            // be off by 0.2; after that it must rest at full size within 0.001.
            Assert.Equal(1f, bottone.LocalScale.X, g.Host.Time - tocco > 0.3 ? 0.001f : 0.2f);
            g.Host.Step();
        }

        // The disc's soft rim lies inside its picture: it covers the window once it is wider than the diagonal.
        Assert.True(lato >= MathF.Sqrt((w2 * w2) + (h2 * h2)), $"the disc grew to {lato} px in a {w2}x{h2} window");
        // Tells a finished transition from a loop that ran out of time: by now the letter-case
        // menu must have given way to the game choice.
        Assert.Equal(NomiSchermate.SceltaGioco, g.NomeSchermo);
    }

    /// <summary>
    /// Steps a single frame after the tap and compares counters taken before it, to pin what
    /// happens in which frame. Reading the sound's file in the first frame would delay the picture
    /// of the pressed button, so file reads and sounds must stay unchanged until the second.
    /// </summary>
    [Theory]
    [InlineData("italiano", NomiSchermate.SceltaTipoLettere)]
    [InlineData("spagnolo", NomiSchermate.SceltaGioco)]
    [InlineData("francese", NomiSchermate.SceltaLingua)]
    public void APressShowsInTheFrameItComesInAndItsTapSoundIsLoadedInTheNext(string lingua, string schermata)
    {
        Banco g = Apri(lingua, schermata, 1280, 720);
        (GameObject bottone, Rect faccia, _) = Bottoni(g).First(b => b.Oggetto.GetComponent<BottoneScript>() != null);
        // The resting scale is read, not taken as 1, so the press is judged as a share of it: a
        // button resting at 0.8 has to be drawn below 0.76.
        float riposo = bottone.LocalScale.X;
        int letti = g.Runtime.Assets.FilesRead;
        int suoni = g.Host.Audio.Played.Count;
        (float x, float y) = Bersaglio.Dentro(faccia.X, faccia.Y, faccia.Width, faccia.Height)[4];
        g.Host.Tap(x, 720 - y);
        g.Host.Step();

        // The frame the press comes in draws the button pressed, and nothing is read or played before it is drawn.
        Assert.True(bottone.LocalScale.X < riposo * 0.95f, $"{bottone.Name} is drawn at {bottone.LocalScale.X / riposo:0.00} of its size in the frame of the press");
        Assert.Equal(letti, g.Runtime.Assets.FilesRead);
        Assert.Equal(suoni, g.Host.Audio.Played.Count);
        g.Host.Step();
        Assert.Contains(g.Host.Audio.Played.Skip(suoni), p => p.Path == Percorsi.SuonoTap);
    }

    /// <summary>
    /// Opens a screen in a window of the given size and returns it ready to be measured. The waits
    /// come in order: first until taps are taken, at most 600 frames, then a pause for what is
    /// still moving, and for the question the back key last, because it is pressed on a menu that
    /// already answers.
    /// </summary>
    private static Banco Apri(string lingua, string schermata, int w, int h)
    {
        var g = new Banco(new Impianto { Lingua = lingua, Larghezza = w, Altezza = h }).Apri(schermata == Domanda ? NomiSchermate.SceltaTipoLettere : schermata);
        Assert.True(g.Host.RunUntil(() => g.Runtime.AcceptsTaps, 600), "the screen never took taps");
        // The award's play button comes once its stars are lit and its score counted.
        g.Host.RunSeconds(schermata == NomiSchermate.Premiazione ? 8 : 0.5);
        if (schermata == Domanda)
        {
            g.Host.Press(Key.Back);
            g.Host.Step();
            // Checked here so that a question that did not open fails with its own message, not
            // later as wrong buttons.
            Assert.True(g.Trova<DomandaUscitaScript>("DomandaUscita").Aperta, "the back key asked nothing");
        }

        return g;
    }

    /// <summary>The shown buttons of the screen: what a tap can choose, with its face and its touch area in window pixels (origin top-left).</summary>
    private static List<(GameObject Oggetto, Rect Faccia, Rect Tocco)> Bottoni(Banco g)
    {
        Camera camera = g.Schermo.Camera;
        float h = g.Runtime.Display.Height;
        // Keeps the order of the screen's objects, which the tests that take the first match or
        // compare names in sequence rely on.
        var bottoni = new List<(GameObject, Rect, Rect)>();
        foreach (GameObject o in g.Schermo.Objects)
        {
            // A menu button has its face; the award's play button is its icon on the touch area.
            if (o.IsShown && o.GetComponent<TouchArea>() is { } area && (o.GetComponent<BottoneScript>() != null || o.GetComponent<voceMenuScript>() != null))
            {
                (float fw, float fh) = o.GetComponent<SpriteRenderer>() is { } faccia ? (faccia.Width, faccia.Height) : (area.Width, area.Height);
                Vector2 c = camera.WorldToScreen(o.Position);
                Vector3 s = o.WorldScale;
                float ppu = camera.PixelsPerUnit;
                // Builds a rectangle around the object's centre from a size in world units, and
                // serves both face and touch area, so both are taken as centred on the object.
                // With a width of 2, a scale of 0.5 and 100 pixels per unit it is 100 wide, and a
                // centre at x 640 puts its left edge at 590.
                Rect Riquadro(float larghezza, float altezza) =>
                    new(c.X - MathF.Abs(larghezza * s.X * ppu) / 2, h - c.Y - MathF.Abs(altezza * s.Y * ppu) / 2, MathF.Abs(larghezza * s.X * ppu), MathF.Abs(altezza * s.Y * ppu));
                bottoni.Add((o, Riquadro(fw, fh), Riquadro(area.Width, area.Height)));
            }
        }

        return bottoni;
    }

    /// <summary>
    /// Walks the tree depth first, each child ahead of its own children. The starting object is not
    /// included, so a caller that wants it has to add it.
    /// </summary>
    private static IEnumerable<GameObject> Discendenti(GameObject o) => o.Children.SelectMany(f => Discendenti(f).Prepend(f));

    /// <summary>
    /// Each edge may pass the outer one by half a pixel: against a left edge at 100, 99.6 is inside
    /// and 99.4 is not.
    /// </summary>
    private static bool Dentro(Rect r, Rect fuori) => r.X >= fuori.X - 0.5f && r.Y >= fuori.Y - 0.5f && r.Right <= fuori.Right + 0.5f && r.Bottom <= fuori.Bottom + 0.5f;

    /// <summary>
    /// Finds what a tap at a world point would choose: of the buttons whose touch area contains it,
    /// the one with the highest order, or null when none does. The sort is stable, so between equal
    /// orders the one listed first wins. It expects a list from Bottoni, where each object has a
    /// touch area.
    /// </summary>
    private static GameObject? Sotto(List<(GameObject Oggetto, Rect Faccia, Rect Tocco)> bottoni, Vector3 mondo) =>
        bottoni.Select(b => b.Oggetto).Where(o => o.GetComponent<TouchArea>()!.Contains(mondo))
            .OrderByDescending(o => o.GetComponent<TouchArea>()!.Order).FirstOrDefault();

    /// <summary>
    /// The sample is the single TextMesh among the button's direct children; a missing button or a
    /// second text makes the test fail here.
    /// </summary>
    private static string Campione(Banco g, string bottone) => g.Schermo.Find(bottone)!.Children.Select(c => c.GetComponent<TextMesh>()).OfType<TextMesh>().Single().Text;

    /// <summary>
    /// The caption is told from the sample by its component, a TextElement instead of a TextMesh,
    /// and its text may be null.
    /// </summary>
    private static string? Didascalia(Banco g, string bottone) => g.Schermo.Find(bottone)!.Children.Select(c => c.GetComponent<TextElement>()).OfType<TextElement>().Single().Text;
}
