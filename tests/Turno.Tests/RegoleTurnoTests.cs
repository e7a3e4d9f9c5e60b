/*
 * Checks the rules in RegoleTurno as plain functions, with no game or screen running. Where a rule
 * draws at random, an Estrazioni supplies the listed draws and keeps the bounds of each request in
 * Richieste, so a test can fix the outcome and also count the draws. The other rules are checked
 * by tables of inputs and expected results.
 */
using Gioco;

namespace Turno.Tests;

public class RegoleTurnoTests
{
    /// <summary>
    /// Each entry is paired with the key drawn for it: 5, 1, 3 for A, B, C sorts to B (1), C (3), A
    /// (5). With 7, 2, 7, B comes first and the tie leaves A before C, so the sort has to be
    /// stable.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5, 1, 3 }, new[] { "B", "C", "A" })]
    [InlineData(new[] { 0, 0, 0 }, new[] { "A", "B", "C" })]
    [InlineData(new[] { 7, 2, 7 }, new[] { "B", "A", "C" })]
    [InlineData(new[] { 299, 0, 150 }, new[] { "B", "C", "A" })]
    public void TheShuffleSortsByOneKeyPerEntryAndEqualKeysKeepTheirOrder(int[] chiavi, string[] atteso)
    {
        var random = new Estrazioni(chiavi);
        List<string> mescolati = RegoleTurno.Mescola(random, ["A", "B", "C"]);
        Assert.Equal(atteso, mescolati);
        Assert.All(random.Richieste, r => Assert.Equal((0, 300), r));
        Assert.Equal(3, random.Richieste.Count);
    }

    /// <summary>
    /// With no draws supplied, an empty list must come back empty without a request to the random
    /// source.
    /// </summary>
    [Fact]
    public void TheShuffleOfAnEmptyListDrawsNothing()
    {
        var random = new Estrazioni();
        Assert.Empty(RegoleTurno.Mescola(random, Array.Empty<int>()));
        Assert.Empty(random.Richieste);
    }

    /// <summary>
    /// In the second row the draws 1, 0 and 2 land on BICI, BICI and CASA, which are used, and 3
    /// gives NAVE, so four draws are counted. The last three rows have no free key: the rule must
    /// find that out before drawing, because drawing again until a free one came up would never
    /// end.
    /// </summary>
    [Theory]
    // Draws land on used keys (the same word written with or without separators) until a free one comes up.
    [InlineData(new[] { "BI-CI", "CASA", "NA-VE" }, new[] { "BICI" }, new[] { 0, 1 }, "CASA", 2)]
    [InlineData(new[] { "BI-CI", "BICI", "CA-SA", "NA-VE" }, new[] { "BICI", "CASA" }, new[] { 1, 0, 2, 3 }, "NAVE", 4)]
    [InlineData(new[] { "BI-CI", "CA-SA" }, new[] { "BICI", "CASA" }, new int[0], null, 0)]
    [InlineData(new[] { "BI-CI", "BICI" }, new[] { "BICI", null }, new int[0], null, 0)]
    [InlineData(new string[0], new[] { "BICI" }, new int[0], null, 0)]
    public void ADecoyIsTheKeyOfAFreeWordAndNoneIsDrawnWhenEveryKeyIsUsed(string[] lista, string?[] usate, int[] estratti, string? esca, int estrazioni)
    {
        var random = new Estrazioni(estratti);
        Assert.Equal(esca, RegoleTurno.PescaEsca(random, lista, usate));
        Assert.Equal(estrazioni, random.Richieste.Count);
        // Each draw ranges over the whole list, used words included, which is why repeated draws
        // are needed.
        Assert.All(random.Richieste, r => Assert.Equal((0, lista.Length), r));
    }

    /// <summary>
    /// A card is written here as its name and its x, and null is a missing card. In the last row x
    /// and y share position 1 and keep the order they came in.
    /// </summary>
    [Theory]
    [InlineData(new[] { "c:4", "a:-4", "b:0" }, new[] { "a", "b", "c" })]
    [InlineData(new[] { "c:4", null, "a:-4" }, new[] { "a", "c", null })]
    [InlineData(new[] { null, null, "a:1" }, new[] { "a", null, null })]
    [InlineData(new[] { "x:1", "y:1", "z:0" }, new[] { "z", "x", "y" })]
    public void CardsAreOrderedLeftToRightWithMissingOnesLast(string?[] carte, string?[] atteso)
    {
        // The position is read from the text after the colon, in the invariant culture so that the
        // machine's locale plays no part.
        string?[] ordinate = RegoleTurno.OrdinaDaSinistra(carte, static c => float.Parse(c.Split(':')[1], System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(atteso, ordinate.Select(static c => c?.Split(':')[0]));
    }

    [Theory]
    [InlineData("", 2)]
    [InlineData("NA", 3)]
    public void AWordHasThreeTilesOnlyWithAThirdSyllable(string s3, int tessere)
    {
        Assert.Equal(tessere, RegoleTurno.QuanteSillabe(s3));
    }

    /// <summary>
    /// Syllables are told apart by the hyphens alone: BA-NA-NA counts as three, BANANA without them
    /// does not. One such word is enough for the whole list.
    /// </summary>
    [Theory]
    [InlineData(new[] { "BI-CI", "CASA" }, 2, false)]
    [InlineData(new[] { "BI-CI", "BA-NA-NA" }, 2, true)]
    [InlineData(new[] { "BANANA" }, 2, false)]
    [InlineData(new string[0], 2, false)]
    public void AListHasThreeSyllableWordsWhenOneSplitsInThree(string[] lista, int lsil, bool tre)
    {
        Assert.Equal(tre, RegoleTurno.HaTreSillabe(lista, lsil));
    }

    [Fact]
    public void AMissingListHasNoThreeSyllableWords()
    {
        Assert.False(RegoleTurno.HaTreSillabe(null, 2));
    }

    /// <summary>
    /// The two rows share no x, so the x of a result tells which row and which place it came from.
    /// </summary>
    private static readonly fPair[] Riga2 = { new(3, 6), new(5, 6) };
    private static readonly fPair[] Riga3 = { new(2, 6), new(4, 6), new(6, 6) };

    [Theory]
    // The two-place row of a two-syllable game takes a three-syllable word onto the three-place row.
    [InlineData(2, 2, 0, 3f)]
    [InlineData(2, 2, 1, 5f)]
    [InlineData(2, 3, 0, 2f)]
    [InlineData(2, 3, 2, 6f)]
    // A three-syllable game keeps its row for every word.
    [InlineData(3, 2, 1, 4f)]
    [InlineData(3, 3, 2, 6f)]
    public void TilesRestOnTheGamesRowUnlessTheWordHasMoreSyllablesThanItHasPlaces(int rigaDelGioco, int sillabe, int indice, float x)
    {
        fPair[] riga = rigaDelGioco == 3 ? Riga3 : Riga2;
        // The row is chosen once for the word, then Posto finds each tile's place in it. Three
        // syllables do not fit the two places of Riga2, so tile 0 rests at x 2 of Riga3 instead of
        // x 3.
        IReadOnlyList<fPair> delTurno = RegoleTurno.RigaDelTurno(sillabe, riga, Riga3);
        Assert.Equal(new fPair(x, 6), RegoleTurno.Posto(indice, delTurno, Riga3));
    }

    /// <summary>
    /// Index 1 is still within Riga2, at x 5. Index 2 is past its end and takes the same index of
    /// Riga3, x 6; index 5 is past both and is held at the last place, also x 6.
    /// </summary>
    [Theory]
    [InlineData(1, 5f)]
    [InlineData(2, 6f)]
    [InlineData(5, 6f)]
    public void ATilePastTheRowsEndTakesAPlaceOfTheThreePlaceRowAndNeverFallsOff(int indice, float x)
    {
        Assert.Equal(new fPair(x, 6), RegoleTurno.Posto(indice, Riga2, Riga3));
    }
}
