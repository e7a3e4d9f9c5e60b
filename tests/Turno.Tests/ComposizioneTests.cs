/*
 * Checks how a turn is put together: the word split into syllables, one tile for each, three cards
 * in order, and the cards read aloud before taps open. Sillabazione.Dividi is tested directly; the
 * other tests deal a game with Partita.Nuova, varying its word list, seed, voice length or scene,
 * and step it until the state to check is reached. The turn's word, syllable count and score are
 * read through G, the cards and tiles through the game object.
 */
using Gioco;
using Supporto;

namespace Turno.Tests;

public class ComposizioneTests
{
    /// <summary>
    /// Hyphens decide the split where there are any, and a fourth part is dropped: A-B-C-D gives A,
    /// B, C. Without hyphens the first lsil characters are cut off, so BICI with 2 gives BI and CI,
    /// and BIC gives BI and C. Missing syllables are empty strings, not null.
    /// </summary>
    [Theory]
    [InlineData("BA-NA-NA", 2, "BA", "NA", "NA")]
    [InlineData("BÉ-BÉ", 2, "BÉ", "BÉ", "")]
    [InlineData("BICI", 2, "BI", "CI", "")]
    [InlineData("妈妈", 1, "妈", "妈", "")]
    [InlineData("A-B-C-D", 2, "A", "B", "C")]
    [InlineData("BI", 2, "BI", "", "")]
    [InlineData("B", 2, "B", "", "")]
    [InlineData("BIC", 2, "BI", "C", "")]
    public void WordsSplitIntoTheSyllablesTheTilesShow(string parola, int lsil, string s1, string s2, string s3)
    {
        Assert.Equal((s1, s2, s3), Sillabazione.Dividi(parola, lsil));
    }

    /// <summary>
    /// The number of tiles follows the word and not tipogioco: TA-BLE-AU-X played with 2 still
    /// makes three.
    /// </summary>
    [Theory]
    [InlineData("BA-NA-NA", 3, new[] { "BA", "NA", "NA" })]
    [InlineData("BÉ-BÉ", 2, new[] { "BÉ", "BÉ" })]
    [InlineData("TA-BLE-AU-X", 2, new[] { "TA", "BLE", "AU" })]
    public void ATurnMakesOneTilePerSyllableEachOnItsOwnRestingPlace(string parola, int tipogioco, string[] testi)
    {
        var lista = new List<string> { parola, "LA-PIN", "MOU-TON", "VA-CHE" };
        var p = Partita.Nuova("francese", tipogioco, parole: lista);
        // The wanted word may come up on any turn, so the turns before it are answered right. The
        // loop also ends if taps do not open, hence the check on G.duepar after it.
        while (p.AttendiTocchi() && G.duepar != parola)
        {
            p.Tocca(p.Giusta);
            // Taps must be seen to close first, or the next pass could find the answered turn
            // still open and tap it again.
            p.Host.RunUntil(() => !G.puoicliccare, 600);
        }

        Assert.Equal(parola, G.duepar);
        IReadOnlyList<SillabaScript> tessere = p.Main.SillabeDelTurno;
        Assert.Equal(testi, tessere.Select(t => t.Testo));
        Assert.Equal(testi.Length, G.quantesil);
        Assert.Equal(testi.Length, tessere.Select(t => t.Owner.Position).Distinct().Count());
        Assert.All(tessere, t => Assert.Equal(0, t.parolaDiAppartenza));
    }

    [Fact]
    public void DecoysDifferFromTheTargetAndFromEachOtherEvenWithAndWithoutSeparators()
    {
        // Two of the words are written both with and without a hyphen, so the five entries hold
        // three different words, just enough for three cards.
        var lista = new List<string> { "BICI", "BI-CI", "CA-SA", "CASA", "NA-VE" };
        for (int seed = 0; seed < 40; seed++)
        {
            var p = Partita.Nuova("italiano", parole: lista, seed: seed);
            p.Host.Step();
            string[] testi = p.Carte.Select(c => c!.Testo).ToArray();
            Assert.Equal(3, testi.Distinct().Count());
        }
    }

    [Fact]
    public void CardsAreOrderedLeftToRightAndTheRightOneStandsOnARandomPlace()
    {
        var posti = new HashSet<int>();
        for (int seed = 0; seed < 30; seed++)
        {
            var p = Partita.Nuova("francese", seed: seed);
            p.Host.Step();
            var carte = p.Carte.Select(c => c!).ToArray();
            // Compares posW, the place a card travels to, since after one frame the card itself
            // may not be there yet.
            Assert.True(carte[0].posW.X < carte[1].posW.X && carte[1].posW.X < carte[2].posW.X);
            posti.Add(Array.IndexOf(carte, p.Giusta));
        }

        // Over the 30 seeds the right card must have stood on each of the three places at least
        // once.
        Assert.Equal([0, 1, 2], posti.OrderBy(i => i));
    }

    [Fact]
    public void CardsAreNamedLeftToRightAfterTheSettlingWaitAndOnlyThenTapsOpen()
    {
        var p = Partita.Nuova("francese");
        p.Host.Step();
        var carte = p.Carte.Select(c => c!).ToArray();
        Assert.True(p.AttendiTocchi());
        string[] dette = p.Host.Audio.Played.Select(s => s.Path).ToArray();
        // The whole list is compared, so any other sound before taps open would fail the test.
        Assert.Equal(carte.Select(c => "Parole\\" + c.Testo), dette);
        Assert.True(p.Conta("aspetto") >= 1);
        double[] tempi = p.Host.Audio.Played.Select(s => s.Time).ToArray();
        Assert.Equal(1.0, tempi[1] - tempi[0], 2);
        Assert.Equal(1.0, tempi[2] - tempi[1], 2);
        Assert.Contains("2", p.Host.Log.Messages);
    }

    /// <summary>
    /// Card 2's turn comes 1 s after card 1 began; six waits of 0.5 s bring that to 4 s, and card 2
    /// is passed over although card 1's 3.5 s recording has ended by then.
    /// </summary>
    [Fact]
    public void ACardStillSpeakingMakesTheNextWaitSixHalfSecondsAndBeSkipped()
    {
        // Recordings of 3.5 s: card 1 is still speaking when card 2's turn comes.
        var p = Partita.Nuova("francese", voce: 3.5);
        p.Host.Step();
        var carte = p.Carte.Select(c => c!).ToArray();
        Assert.True(p.AttendiTocchi());
        PlayedAt(p, carte[0], out double t0);
        Assert.DoesNotContain(p.Host.Audio.Played, s => s.Path == "Parole\\" + carte[1].Testo);
        PlayedAt(p, carte[2], out double t2);
        // Card 2 is skipped 4 s after card 1 began, then 1 s passes before card 3 is read.
        Assert.Equal(5.0, t2 - t0, 2);
    }

    [Fact]
    public void AListOfFewerThanThreeDistinctWordsDoesNotHang()
    {
        // These are two spellings of one word, so three different cards cannot be dealt, yet both
        // entries count as words to play.
        var p = Partita.Nuova("francese", parole: new List<string> { "LA-PIN", "LAPIN" });
        List<string> giocate = p.GiocaTutto();
        Assert.True(p.SulPremio);
        Assert.Equal(2, giocate.Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void AWordLengthOtherThanTwoOrThreePlaysTheTwoSyllableList(int tipogioco)
    {
        var p = Partita.Nuova("francese", tipogioco);
        p.Host.Step();
        // No list is passed, so the game picks its own from tipogioco, and the number of words to
        // play tells which one it took.
        Assert.Equal(57, G.paroledafare);
        Assert.True(p.AttendiTocchi());
    }

    [Fact]
    public void AMainScreenWithoutAProgressObjectStillPlays()
    {
        var p = Partita.Nuova("francese", parole: new List<string> { "LA-PIN", "MOU-TON", "VA-CHE" }, layout: s =>
        {
            MainSceneLayout.Costruisci(s);
            // Renaming the object makes a search for "Progress" find nothing while the rest of the
            // scene stays as usual.
            s.Find("Progress")!.Name = "Altro";
        });
        p.GiocaTutto();
        Assert.True(p.SulPremio);
        Assert.Equal(60, G.punteggio);
    }

    /// <summary>
    /// Takes the first time the card's word was played; First throws, and so fails the test, if it
    /// never was.
    /// </summary>
    private static void PlayedAt(Banco p, ParolaScript carta, out double t) =>
        t = p.Host.Audio.Played.First(s => s.Path == "Parole\\" + carta.Testo).Time;
}
