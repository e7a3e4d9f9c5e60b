using Gioco;
using Microsoft.Data.Sqlite;
using Piattaforma.Diagnostics;
using Supporto;
using Xunit.Abstractions;

namespace Turno.Tests;

/// <summary>
/// A record that cannot be kept: whatever the fault, the game plays a whole game to the award, the log says it once,
/// and the old file is left byte for byte as it was (an unreadable one under a dated name beside it).
/// </summary>
public class GuastiDelRegistroTests
{
    private const string Nome = "record.sqlite";

    private readonly ITestOutputHelper _uscita;

    public GuastiDelRegistroTests(ITestOutputHelper uscita)
    {
        _uscita = uscita;
    }

    public static TheoryData<string> Casi => new() { "text", "read-only folder", "locked", "full disk", "newer schema" };

    [Theory]
    [MemberData(nameof(Casi))]
    public void TheGamePlaysToTheAwardWithOneLogLineAndTheOldFileUnchanged(string caso)
    {
        bool disco = caso is "full disk" or "read-only folder";
        if (disco && !CartellaDiProva.PuoMontare && caso == "full disk" && !Ci)
        {
            // A full disk needs a tmpfs of its own, which only root can mount; CI runs as root.
            return;
        }

        using var cartella = new CartellaDiProva();
        if (disco && CartellaDiProva.PuoMontare)
        {
            cartella.Monta(1024);
        }

        string file = Path.Combine(cartella.Percorso, Nome);
        SqliteConnection? blocco = Prepara(caso, cartella, file);
        byte[] prima = File.ReadAllBytes(file);

        var log = new MemoryLog();
        var registro = new RegistroSqlite(cartella.Percorso, log);
        var p = Partita.Nuova("francese", seed: 3, registro: registro);
        G.limiteParole = 3;
        p.GiocaTutto();
        registro.Dispose();
        blocco?.Dispose();

        Assert.True(p.SulPremio);
        string riga = Assert.Single(log.Messages.Concat(p.Host.Log.Messages), m => m.StartsWith("record:", StringComparison.Ordinal));
        _uscita.WriteLine($"{caso}: {riga}");
        Assert.True(riga.Contains(Attesa(caso), StringComparison.Ordinal), riga);
        string vecchio = caso == "text" ? Path.Combine(cartella.Percorso, $"record-unreadable-{DateTime.Now:yyyy-MM-dd}.sqlite") : file;
        Assert.Equal(prima, File.ReadAllBytes(vecchio));
        if (caso == "text")
        {
            // Set aside, the old file leaves room for a new record, which kept this game.
            Assert.Equal(3L, Db.Uno(file, "SELECT sum(words) FROM games"));
        }
    }

    private static bool Ci => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    private static string Attesa(string caso) => caso switch
    {
        "text" => "could not be read as a record",
        "read-only folder" => "read-only",
        "locked" => "locked",
        "full disk" => "disk is full",
        _ => "newer Sillabando (version 7)",
    };

    // Makes the old file of each case; for a locked record, returns the connection that holds the lock.
    private static SqliteConnection? Prepara(string caso, CartellaDiProva cartella, string file)
    {
        switch (caso)
        {
            case "text":
                File.WriteAllText(file, "A list of words the child knows:\nGUFO\nMELA\n");
                return null;
            case "newer schema":
                Db.Esegui(file, "CREATE TABLE schema_version (version INTEGER NOT NULL); INSERT INTO schema_version VALUES (7); CREATE TABLE lessons (id INTEGER);");
                return null;
        }

        // A record of this game's own, with a game in it.
        using (var primo = new RegistroSqlite(cartella.Percorso, new MemoryLog()))
        {
            primo.IniziaPartita("italiano", "mas", 2);
            primo.FineTurno("italiano", "GUFO", true, 20, 3);
        }

        switch (caso)
        {
            case "read-only folder":
                cartella.SolaLettura();
                return null;
            case "full disk":
                cartella.Riempi();
                return null;
            default:
                var c = Db.Apri(file, sola: false);
                using (SqliteCommand k = c.CreateCommand())
                {
                    k.CommandText = "BEGIN EXCLUSIVE";
                    k.ExecuteNonQuery();
                }

                return c;
        }
    }
}
