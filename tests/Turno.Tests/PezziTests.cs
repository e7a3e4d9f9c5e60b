/*
 * Drives single tiles and cards directly and checks their text, sound, red face and movements.
 * Most tile tests use Tessera, which copies the game's tile template and places the copy, hidden,
 * at cell (4, 4), apart from the tiles of the turn. Tests of frame-driven behaviour must show that
 * copy and step the host, while text and speech can be checked at once. The letter case is read
 * from the static G.TipoLettere, so a test that changes it does so before setting the tile's text.
 */
using System.Numerics;
using Gioco;
using Piattaforma.Components;
using Piattaforma.Core;
using Supporto;

namespace Turno.Tests;

public class PezziTests
{
    [Theory]
    [InlineData("mas", "BA", "BA")]
    [InlineData("min", "BA", "ba")]
    [InlineData(null, "NIÑA", "niña")]
    public void ATileShowsItsSyllableInTheChosenCaseAndReadsBackUpperCase(string? tipo, string scritto, string mostrato)
    {
        var (p, tessera) = Tessera("spagnolo");
        G.TipoLettere = tipo;
        tessera.Testo = scritto;
        Assert.Equal(mostrato, tessera.tm!.Text);
        Assert.Equal(mostrato, tessera.RealText);
        // Testo gives back BA even when the tile shows ba, which is what lets tiles be compared
        // with the upper-case word lists.
        Assert.Equal(scritto, tessera.Testo);
        _ = p;
    }

    /// <summary>
    /// The syllable CON plays from a recording named CONX, while BA uses its own name; French
    /// expects no sound at all.
    /// </summary>
    [Theory]
    [InlineData("spagnolo", "CON", "Sillabe\\CONX")]
    [InlineData("spagnolo", "BA", "Sillabe\\BA")]
    [InlineData("francese", "BA", null)]
    public void ATileSpeaksItsSyllableUnlessTheLanguageHasNoSyllableRecordings(string lingua, string sillaba, string? percorso)
    {
        var (p, tessera) = Tessera(lingua, sillaba + "-TE");
        // With small letters the tile shows ba, yet the path expected is still the upper-case one.
        G.TipoLettere = "min";
        tessera.Testo = sillaba;
        // Sounds played before this point are skipped, so only what Parla adds is seen; if it adds
        // nothing, FirstOrDefault gives null, the value expected for French.
        int suoni = p.Host.Audio.Played.Count;
        tessera.Parla();
        string? suonato = p.Host.Audio.Played.Skip(suoni).Select(s => s.Path).FirstOrDefault();
        Assert.Equal(percorso, suonato);
    }

    [Theory]
    [InlineData("min", false)]
    [InlineData("mas", true)]
    public void ChineseTilesShowTheWordsPinyinOrItsCharactersAndSpeakTheCharacter(string tipo, bool caratteri)
    {
        var p = Partita.Nuova("cinese", parole: new List<string> { "椅子", "妈妈", "女儿" });
        G.TipoLettere = tipo;
        Assert.True(p.AttendiTocchi());
        string parola = G.duepar!;
        string[] pinyin = Pinyin.DellaParola(parola);
        IReadOnlyList<SillabaScript> tessere = p.Main.SillabeDelTurno;
        for (int i = 0; i < tessere.Count; i++)
        {
            // These words have no hyphens: each character is one tile, so tile i matches character
            // i and the pinyin at index i.
            string carattere = parola.Substring(i, 1);
            Assert.Equal(caratteri ? carattere : pinyin[i], tessere[i].tm!.Text);
            int suoni = p.Host.Audio.Played.Count;
            tessere[i].Parla();
            Assert.Equal("Sillabe\\" + carattere, p.Host.Audio.Played[suoni].Path);
        }
    }

    [Fact]
    public void TheRedFaceShowsTheIconAndItsRemovalGoesBackToTheUpperCaseFont()
    {
        var (p, tessera) = Tessera("italiano");
        G.TipoLettere = "min";
        tessera.Testo = "BA";
        tessera.FacciaRossa(true);
        Assert.Equal("\uF119", tessera.tm!.Text);
        // While the face is shown Testo returns the icon, so the syllable cannot be read from the
        // tile until the face is removed.
        Assert.Equal("\uF119", tessera.Testo);
        tessera.FacciaRossa(false);
        Assert.Equal("ba", tessera.tm.Text);
        // Removing the face logs the upper-case font even though the game is set to small letters,
        // and the text itself is back in small letters.
        Assert.Contains(p.Host.Log.Messages, m => m.Contains("font\\junegull", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("mas")]
    [InlineData("min")]
    public void EveryTileOfTheTurnShowsTheRedFaceForTwoSecondsThenItsSyllableOnThePlainSquareAgain(string lettere)
    {
        var p = Partita.Nuova("francese", parole: new List<string> { "LA-PIN", "MOU-TON", "VA-CHE" }, asset: true, lettere: lettere);
        Assert.True(p.AttendiTocchi());
        IReadOnlyList<SillabaScript> tessere = p.Main.SillabeDelTurno;
        List<string> sillabe = tessere.Select(t => t.tm!.Text).ToList();
        // The two syllables must differ, or tiles that swapped their text when the face goes would
        // pass unnoticed.
        Assert.Equal(2, sillabe.Distinct().Count());

        p.Main.FacceRosse();
        // Time is measured from the call, as the tiles must be red before any frame has run.
        double inizio = p.Host.Time;
        Assert.All(tessere, t => Faccia(t, Percorsi.QuadratoRosso, "\uF119", Percorsi.FontIcone));

        // Still red just before the two seconds are up, every tile back at once when they are.
        Assert.True(p.Host.RunUntil(() => p.Host.Time - inizio >= 1.9, 200));
        Assert.All(tessere, t => Faccia(t, Percorsi.QuadratoRosso, "\uF119", Percorsi.FontIcone));
        // The margin of 0.05 seconds past the two leaves a few frames for the tiles to change
        // back.
        Assert.True(p.Host.RunUntil(() => p.Host.Time - inizio >= 2.05, 200));
        for (int i = 0; i < tessere.Count; i++)
        {
            Faccia(tessere[i], Percorsi.Quadrato, sillabe[i], Percorsi.FontJunegull);
        }
    }

    // What a tile draws: its square's picture, and its text white at the middle in the font given.
    private static void Faccia(SillabaScript t, string quadrato, string testo, string font)
    {
        Assert.Equal(quadrato, t.Owner.GetComponent<SpriteRenderer>()!.Texture!.Path);
        Assert.Equal(testo, t.tm!.Text);
        Assert.Equal(Color4.White, t.tm.Color);
        Assert.Equal(TextAnchor.MiddleCenter, t.tm.Anchor);
        Assert.Equal(font, t.tm.Font!.Path);
        Assert.Equal(font, t.rend!.Material!.Path);
    }

    [Theory]
    [InlineData("italiano", 150)]
    [InlineData("francese", 150)]
    [InlineData("inglese", 120)]
    [InlineData("cinese", 180)]
    public void TilesTakeFontSize150InFourLanguagesAndTheTemplateSizeOtherwise(string lingua, int dimensione)
    {
        var (p, tessera) = Tessera(lingua);
        // Tessera hides the tile, so it is shown and given one frame before its size is read.
        tessera.Owner.Show();
        p.Host.Step();
        Assert.Equal(dimensione, tessera.tm!.FontSize);
    }

    [Fact]
    public void TheShakeMakesThreeTripsToTheCellOnTheRightAndEndsWhereItBegan()
    {
        var (p, tessera) = Tessera("francese");
        tessera.Owner.Show();
        p.Host.Step();
        Vector3 inizio = tessera.Owner.Position;
        // From cell (4, 4) the shake goes to (5, 4) and back.
        Vector3 destra = G.GetPosW(p.Runtime.Camera, tessera.posPair.x + 1, tessera.posPair.y);
        int arrivi = 0;
        bool aDestra = false;
        p.Main.StartTask(Traccia(tessera.Scuoti()));
        // The shake has already begun when StartTask returns, so the loop below is entered without
        // a frame in between.
        Assert.True(tessera.isShaking);
        while (tessera.isShaking)
        {
            p.Host.Step();
            // Counts only the frame in which the tile arrives: if it rests on the cell for several
            // frames, aDestra is already true and the trip is not counted again.
            bool ora = Passo.Uguali(tessera.Owner.Position, destra);
            if (ora && !aDestra)
            {
                arrivi++;
            }

            aDestra = ora;
        }

        Assert.Equal(3, arrivi);
        Assert.Equal(inizio, tessera.Owner.Position);
    }

    [Fact]
    public void ATileWithBothMovesReachesItsSlotFirstAndTurnsToItsRestingPlaceInTheSameFrame()
    {
        var (p, tessera) = Tessera("francese");
        tessera.posPair = new fPair(1, 0);
        // The tile starts a hundredth of a cell from its slot at (1, 0), so a single frame
        // completes the first move.
        tessera.Owner.Position = G.GetPosW(p.Runtime.Camera, 1, 0.01);
        tessera.isMoving = true;
        tessera.posWinit = G.GetPosW(p.Runtime.Camera, 4, 6);
        tessera.isMovinginit = true;
        tessera.Owner.Show();
        p.Host.Step();
        Assert.False(tessera.isMoving);
        // Having left the slot again by the end of that frame shows that the second move, towards
        // (4, 6), began without waiting for the next one.
        Assert.NotEqual(G.GetPosW(p.Runtime.Camera, 1, 0), tessera.Owner.Position);
        Assert.True(p.Host.RunUntil(() => !tessera.isMovinginit, 600));
        Assert.Equal(G.GetPosW(p.Runtime.Camera, 4, 6), tessera.Owner.Position);
    }

    [Fact]
    public void ACardPulsesBackToItsScaleAndShakesBackToItsPlace()
    {
        var p = Partita.Nuova("francese");
        p.Host.Step();
        ParolaScript carta = p.Carte[0]!;
        Assert.True(p.AttendiTocchi());
        Vector3 scala = carta.Owner.LocalScale;
        Vector3 posto = carta.Owner.Position;
        carta.Pulsa();
        // The pulse lasts exactly 48 frames: still running after 47, over at the next, with the
        // scale restored without any rounding left.
        p.Host.Step(47);
        Assert.True(carta.isPulsing);
        p.Host.Step(1);
        Assert.False(carta.isPulsing);
        Assert.Equal(scala, carta.Owner.LocalScale);
        carta.Scuoti();
        p.Host.Step(3);
        // Three frames in, the card is to the right of its place; one second is then enough to
        // finish the shake.
        Assert.True(carta.Owner.Position.X > posto.X);
        p.Host.RunSeconds(1.0);
        Assert.False(carta.isShaking);
        Assert.Equal(posto, carta.Owner.Position);
    }

    private static (Banco, SillabaScript) Tessera(string lingua, string parola = "LA-PIN")
    {
        // Two more words give the game three distinct ones, enough for a full set of three cards.
        var p = Partita.Nuova(lingua, parole: new List<string> { parola, "MOU-TON", "VA-CHE" });
        p.Host.Step();
        Screen s = p.Runtime.CurrentScreen!;
        SillabaScript modello = p.Main.sillabaScript!;
        SillabaScript tessera = s.Instantiate(modello);
        tessera.Owner.Hide();
        tessera.posPair = new fPair(4, 4);
        tessera.Owner.Position = G.GetPosW(p.Runtime.Camera, 4, 4);
        return (p, tessera);
    }

    /// <summary>
    /// Steps the given task and hands on each of its waits unchanged, so it runs with the same
    /// timing as if started directly.
    /// </summary>
    private static IEnumerator<Piattaforma.Tasks.Wait> Traccia(IEnumerator<Piattaforma.Tasks.Wait> compito)
    {
        while (compito.MoveNext())
        {
            yield return compito.Current;
        }
    }
}
