/*
 * Runs the real program as separate processes on a temporary folder and then checks the SQLite
 * record they wrote, once after a kill in the middle of a game and once after two processes shared
 * the file. Each test starts its processes through Programma.Avvia on the display of the shared
 * Schermo fixture, and compares the two totals that Turni reads over a read-only connection from
 * Apri. Dispose deletes the folder, so processes and connections are closed before the test method
 * returns.
 */
using Microsoft.Data.Sqlite;

namespace Affidabilita.Tests;

/// <summary>The progress record of the real program: killed in the middle of a game, and written by two copies at once.</summary>
[Collection(SchermoCondiviso.Nome)]
public sealed class RegistroDelProgrammaTests : IDisposable
{
    private readonly Schermo _schermo;
    /// <summary>
    /// xUnit builds a new instance for each test, so the two tests never share a record file.
    /// </summary>
    private readonly string _cartella = Directory.CreateTempSubdirectory("sillabando-killed-").FullName;

    public RegistroDelProgrammaTests(Schermo schermo)
    {
        _schermo = schermo;
    }

    public void Dispose() => Directory.Delete(_cartella, recursive: true);

    [WindowFact]
    public void AKilledGameReopensWithEveryFinishedTurn()
    {
        string display = _schermo.Require();
        string file = Path.Combine(_cartella, "record.sqlite");
        var ambiente = new Dictionary<string, string?> { ["DISPLAY"] = display, ["ALSOFT_DRIVERS"] = "null", ["ALSOFT_CONF"] = null };
        long visti;
        using (var p = Programma.Avvia(["--data", _cartella, "--size", "640x360", "--seed", "6", "--autoplay", "4", "--parole", "3", "--speed", "10"], ambiente))
        {
            // Watched from outside as another program would read it, while the game writes: into the second game.
            DateTime fine = DateTime.UtcNow.AddSeconds(180);
            visti = 0;
            // Five turns at three words a game mean that one game is complete and the second is
            // under way when the kill comes.
            while (visti < 5 && DateTime.UtcNow < fine)
            {
                Thread.Sleep(50);
                visti = File.Exists(file) ? Turni(file).Partite : 0;
            }

            Assert.True(visti >= 5, "the game wrote no five turns\n" + p);
            // Read again right before the kill. The game may still commit a turn in between, so
            // this is a lower bound and not an exact count.
            visti = Turni(file).Partite;
            p.Uccidi();
        }

        (long partite, long parole) = Turni(file);
        Assert.True(partite >= visti, $"{partite} turns after the kill, {visti} seen before it");
        // One transaction a turn: the words' showings and the games' turns always agree.
        Assert.Equal(partite, parole);
        using SqliteConnection c = Apri(file);
        using SqliteCommand k = c.CreateCommand();
        k.CommandText = "PRAGMA integrity_check";
        Assert.Equal("ok", k.ExecuteScalar());
        // Counts the rows that break the rule: more than three words, or stars present without all
        // three words, or the reverse. A game cut off at two words with no stars is valid and not
        // counted.
        k.CommandText = "SELECT count(*) FROM games WHERE words > 3 OR (words = 3) != (stars IS NOT NULL)";
        Assert.Equal(0L, k.ExecuteScalar());
    }

    [WindowFact]
    public void TwoCopiesOfTheGamePlayingAtOnceBothKeepEveryTurnInOneWholeRecord()
    {
        string display = _schermo.Require();
        string file = Path.Combine(_cartella, "record.sqlite");
        var ambiente = new Dictionary<string, string?> { ["DISPLAY"] = display, ["ALSOFT_DRIVERS"] = "null", ["ALSOFT_CONF"] = null };
        string[] Argomenti(string seme) => ["--data", _cartella, "--size", "640x360", "--seed", seme, "--autoplay", "2", "--parole", "4", "--speed", "20"];
        using var prima = Programma.Avvia(Argomenti("7"), ambiente);
        using var seconda = Programma.Avvia(Argomenti("8"), ambiente);
        Assert.True(prima.Attendi(300), prima.ToString());
        Assert.True(seconda.Attendi(300), seconda.ToString());

        Assert.True(prima.CodiceDiUscita == 0, prima.ToString());
        Assert.True(seconda.CodiceDiUscita == 0, seconda.ToString());
        Assert.DoesNotContain("record:", prima.Uscita + seconda.Uscita);
        // Two copies play two games of four words, 2 x 2 x 4 = 16 turns, and a turn lost by either
        // copy would lower a total.
        Assert.Equal((16L, 16L), Turni(file));
        using SqliteConnection c = Apri(file);
        using SqliteCommand k = c.CreateCommand();
        k.CommandText = "PRAGMA integrity_check";
        Assert.Equal("ok", k.ExecuteScalar());
        k.CommandText = "SELECT count(*) FROM games WHERE words = 4 AND stars IS NOT NULL";
        Assert.Equal(4L, k.ExecuteScalar());
    }

    private static (long Partite, long Parole) Turni(string file)
    {
        using SqliteConnection c = Apri(file);
        using SqliteCommand k = c.CreateCommand();
        // One statement reads both totals, so they come from the same snapshot even while the game
        // writes. The sum of an empty table is null, which coalesce turns into 0.
        k.CommandText = "SELECT (SELECT coalesce(sum(words), 0) FROM games), (SELECT coalesce(sum(shown), 0) FROM words)";
        try
        {
            using SqliteDataReader r = k.ExecuteReader();
            r.Read();
            return (r.GetInt64(0), r.GetInt64(1));
        }
        catch (SqliteException)
        {
            // The tables are being made.
            return (0, 0);
        }
    }

    private static SqliteConnection Apri(string file)
    {
        // Without pooling, disposing the connection closes its file handle, so none is left open
        // when the folder is deleted.
        var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        c.Open();
        return c;
    }
}
