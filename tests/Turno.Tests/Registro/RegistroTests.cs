/*
 * Fills a record in a temporary folder, either by playing a headless game through Partita or by
 * calling RegistroSqlite directly, and compares what was kept with known totals. Most tests
 * dispose the record first and then query record.sqlite through Db, as an outside program would;
 * the summary is asked of the open record instead. Where times matter, an Orologio is handed to
 * the record as its clock, which makes the order and the days of the rows predictable.
 */
using Gioco;
using Piattaforma.Diagnostics;
using Supporto;

namespace Turno.Tests;

/// <summary>The progress record written by headless games: its rows, two copies at once, the corner's summary, erasing.</summary>
public class RegistroTests
{
    private static readonly DateTimeOffset Natale = new(2026, 12, 25, 10, 0, 0, TimeSpan.Zero);
    private static readonly string[] Esiti = { "1", "0", "1", "1" };
    private static readonly long[] GiusteAlPrimo = { 1L, 0L, 1L, 1L };
    private static readonly string[] Sbagliate = { "LUNA", "GUFO" };
    private static readonly int[] Sbagli = { 2, 2 };

    [Fact]
    public void ASeededGameWritesOneGameRowAndOneRowPerWordWithItsFirstTap()
    {
        // Declared first, so the folder is deleted last, when the test ends.
        using var cartella = new CartellaDiProva();
        var orologio = new Orologio(Natale);
        var registro = new RegistroSqlite(cartella.Percorso, new MemoryLog(), orologio.Leggi);
        var p = Partita.Nuova("francese", seed: 11, registro: registro);
        G.limiteParole = 4;
        // Keys of the words in the order played, the practice turn left out; the rows of the words
        // table are compared with it below.
        var giocate = new List<string>();
        // Four words, and the one missed comes back once at the end for practice, which the record leaves out.
        for (int t = 0; t < 5 && p.AttendiTocchi(); t++)
        {
            if (p.Main.DiPratica)
            {
                // The practice word has to be the second one played, index 1, since only that one
                // is missed.
                Assert.Equal(giocate[1], Sillabazione.Chiave(G.duepar!));
                p.Tocca(p.Giusta);
                // Waits for the taps to close or the award to show; otherwise the next
                // AttendiTocchi could still find this turn open and play it twice.
                p.Host.RunUntil(() => p.SulPremio || !G.puoicliccare, 60 * 10);
                continue;
            }

            giocate.Add(Sillabazione.Chiave(G.duepar!));
            if (t == 1)
            {
                // The second word is missed at the first tap, then found.
                p.Tocca(p.Sbagliata);
                // The right card is tapped only once the taps are open again and the wrong card
                // has stopped shaking, so that the second tap is taken.
                p.Host.RunUntil(() => G.puoicliccare && !p.Sbagliata.isShaking, 60 * 5);
            }

            p.Tocca(p.Giusta);
            p.Host.RunUntil(() => p.SulPremio || !G.puoicliccare, 60 * 10);
        }

        p.Host.RunUntil(() => p.SulPremio, 60 * 10);
        registro.Dispose();

        Assert.True(p.SulPremio);
        string file = Path.Combine(cartella.Percorso, "record.sqlite");
        // SQLite gives a comparison as 1 or 0, so the last column is 1 when the game ended after
        // it started; the clock's 30-second step per reading keeps the two times apart.
        object?[] partita = Db.Righe(file, "SELECT language, letter_case, word_length, words, right_first, score, stars, started < ended FROM games").Single();
        // Four words with one miss: three right at the first tap, and 75 points, where four words
        // at 20 each would make 80.
        Assert.Equal(new object?[] { "francese", "mas", 2L, 4L, 3L, 75L, 3L, 1L }, partita);
        // The clock moves on at each reading, so sorting by last_shown gives back the order of
        // play. A word shown once has a single digit in recent, 0 for the one missed.
        List<object?[]> parole = Db.Righe(file, "SELECT word, shown, right_first, recent FROM words ORDER BY last_shown, word");
        Assert.Equal(giocate, parole.Select(r => (string)r[0]!));
        Assert.Equal(Esiti, parole.Select(r => (string)r[3]!));
        Assert.Equal(GiusteAlPrimo, parole.Select(r => (long)r[2]!));
        Assert.Equal("francese", Db.Uno(file, "SELECT value FROM settings WHERE name = 'last_language'"));
        // WAL mode is stored in the database file, so a separate connection still sees it after
        // the record is closed.
        Assert.Equal("wal", Db.Uno(file, "PRAGMA journal_mode"));
    }

    [Theory]
    [InlineData("italiano", 3, "min")]
    [InlineData("francese", 2, "mas")]
    public void AGameRowKeepsTheLanguageLetterCaseAndWordLengthChosen(string lingua, int tipogioco, string lettere)
    {
        using var cartella = new CartellaDiProva();
        var registro = new RegistroSqlite(cartella.Percorso, new MemoryLog(), new Orologio(Natale).Leggi);
        var p = Partita.Nuova(lingua, tipogioco, lettere: lettere, registro: registro);
        // No card is tapped: the game's row must be there even when no word has been answered.
        Assert.True(p.AttendiTocchi());
        registro.Dispose();

        object?[] partita = Db.Righe(Path.Combine(cartella.Percorso, "record.sqlite"), "SELECT language, letter_case, word_length FROM games").Single();
        // Integer columns come back from SQLite as long, hence the cast; a boxed int would not
        // compare equal.
        Assert.Equal(new object?[] { lingua, lettere, (long)tipogioco }, partita);
    }

    [Fact]
    public void TwoCopiesWritingAtOnceBothKeepEveryTurnAndTheFileStaysWhole()
    {
        using var cartella = new CartellaDiProva();
        var log = new MemoryLog[] { new(), new() };
        // Both copies are open on the same file before either writes.
        var copie = new[] { new RegistroSqlite(cartella.Percorso, log[0]), new RegistroSqlite(cartella.Percorso, log[1]) };
        Parallel.For(0, 2, i =>
        {
            copie[i].IniziaPartita("italiano", "mas", 2);
            for (int t = 0; t < 200; t++)
            {
                // The words repeat every seven turns and are the same for both copies, so the two
                // threads keep updating the same seven rows. A lost update would leave the sum of
                // shown below 400.
                copie[i].FineTurno("italiano", "PAROLA" + (t % 7), t % 3 != 0, t, null);
            }

            copie[i].Dispose();
        });

        string file = Path.Combine(cartella.Percorso, "record.sqlite");
        Assert.Equal("ok", Db.Uno(file, "PRAGMA integrity_check"));
        Assert.Equal(new object?[] { 2L, 400L }, Db.Righe(file, "SELECT count(*), sum(words) FROM games").Single());
        Assert.Equal(400L, Db.Uno(file, "SELECT sum(shown) FROM words"));
        // A fault in keeping the record is logged, so empty logs mean that neither copy met one
        // while waiting for the other.
        Assert.Empty(log[0].Messages.Concat(log[1].Messages));
    }

    [Fact]
    public void TheSummaryCountsTheStarsOfEachDayTheGamesOfEachWeekAndTheMostMissedWords()
    {
        using var cartella = new CartellaDiProva();
        var orologio = new Orologio(Natale);
        using var registro = new RegistroSqlite(cartella.Percorso, new MemoryLog(), orologio.Leggi);
        // Sets the clock and records one game. Only its last turn passes stars, two of them, so
        // each call adds one game and two stars to its day.
        void Gioca(DateTimeOffset quando, params (string Parola, bool Giusta)[] turni)
        {
            orologio.Vai(quando);
            registro.IniziaPartita("italiano", "mas", 2);
            for (int i = 0; i < turni.Length; i++)
            {
                registro.FineTurno("italiano", turni[i].Parola, turni[i].Giusta, 20 * (i + 1), i == turni.Length - 1 ? 2 : null);
            }
        }

        Gioca(Natale, ("GUFO", false), ("MELA", true));
        Gioca(Natale.AddHours(1), ("GUFO", false), ("LUNA", false));
        // Recorded last but dated three days earlier, so the summary has to go by the clock's
        // dates and not by the order of writing.
        Gioca(Natale.AddDays(-3), ("GUFO", true), ("LUNA", false));

        Riepilogo r = registro.Riepilogo(Natale.LocalDateTime.Date, "italiano");
        // The last entry is the day asked for, with two games of two stars; the fourth from the
        // end is three days before, with one game.
        Assert.Equal(4, r.StelleDeiGiorni[^1]);
        Assert.Equal(2, r.StelleDeiGiorni[^4]);
        Assert.Equal(6, r.StelleDeiGiorni.Sum());
        // Summed over the weeks, so it makes no difference whether the earlier day falls in the
        // same week.
        Assert.Equal(3, r.Settimane.Sum(s => s.Partite));
        // GUFO is missed twice in three showings and LUNA twice in two; LUNA is expected first
        // despite the equal counts. MELA was never missed and is left out.
        Assert.Equal(Sbagliate, r.PiuSbagliate.Select(s => s.Parola));
        Assert.Equal(Sbagli, r.PiuSbagliate.Select(s => s.Sbagli));
    }

    [Fact]
    public void ErasingEmptiesTheRecordAndKeepsTheParentsSettings()
    {
        using var cartella = new CartellaDiProva();
        // The block closes the record before the file is queried and opened again.
        using (var registro = new RegistroSqlite(cartella.Percorso, new MemoryLog()))
        {
            registro.Imposta(Impostazioni.Volume, "40");
            registro.IniziaPartita("italiano", "mas", 2);
            registro.FineTurno("italiano", "GUFO", false, 0, 1);
            // Erased with the record still open, which must then be able to start another game.
            registro.Cancella();
            Assert.Empty(registro.Recenti("italiano"));
            registro.IniziaPartita("italiano", "min", 2);
        }

        string file = Path.Combine(cartella.Percorso, "record.sqlite");
        Assert.Equal(0L, Db.Uno(file, "SELECT count(*) FROM words"));
        // The letter cases of all the games are joined, so a surviving first game would show up as
        // mas beside min.
        Assert.Equal("min", Db.Uno(file, "SELECT group_concat(letter_case) FROM games"));
        // A new instance has to read the volume from the file, which shows that the setting was
        // kept there and not just in memory.
        using var riaperto = new RegistroSqlite(cartella.Percorso, new MemoryLog());
        Assert.Equal(40, Impostazioni.VolumeDi(riaperto));
    }
}
