using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Gioco;

/// <summary>
/// The record's file: opened only when it is a record this game can write, made with its tables when it is new, and
/// set aside under a dated name, never written over, when it cannot be read as a database.
/// </summary>
internal sealed class FileRegistro
{
    // SQLite's result codes of a file that is not a database, or is a damaged one.
    private const int NonUnDatabase = 26;
    private const int Danneggiato = 11;

    private readonly Func<DateTimeOffset> ora;

    public FileRegistro(string percorso, Func<DateTimeOffset> ora)
    {
        Percorso = percorso;
        this.ora = ora;
    }

    public string Percorso { get; }

    /// <summary>
    /// Opens the record, making it when there is none; the line to log when an unreadable file was set aside. Throws
    /// <see cref="RegistroNonUsabileException"/>, <see cref="SqliteException"/> or an I/O exception when it cannot be kept.
    /// </summary>
    public (SqliteConnection Connessione, string? Riga) Apri()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Percorso)!);
        string? riga = null;
        if (!SembraUnDatabase())
        {
            riga = MettiDaParte();
        }

        try
        {
            return (Connetti(), riga);
        }
        catch (SqliteException e) when (riga == null && e.SqliteErrorCode is NonUnDatabase or Danneggiato)
        {
            return (Connetti(), MettiDaParte());
        }
    }

    /// <summary>Deletes the record's file and its journal.</summary>
    public void Elimina()
    {
        SqliteConnection.ClearAllPools();
        foreach (string f in FileDelRegistro(Percorso))
        {
            File.Delete(f);
        }
    }

    private static string[] FileDelRegistro(string percorso) => new[] { percorso, percorso + "-wal", percorso + "-shm" };

    // A file too short for a header is an empty database to SQLite only when it is empty.
    private bool SembraUnDatabase()
    {
        var info = new FileInfo(Percorso);
        if (!info.Exists || info.Length == 0)
        {
            return true;
        }

        using FileStream f = File.OpenRead(Percorso);
        Span<byte> testa = stackalloc byte[SchemaRegistro.Intestazione.Length];
        return f.ReadAtLeast(testa, testa.Length, throwOnEndOfStream: false) == testa.Length && testa.SequenceEqual(SchemaRegistro.Intestazione);
    }

    private string MettiDaParte()
    {
        string data = ora().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        string cartella = Path.GetDirectoryName(Percorso)!;
        string nome = Path.GetFileNameWithoutExtension(Percorso);
        string altro = Path.Combine(cartella, $"{nome}-unreadable-{data}.sqlite");
        for (int n = 2; File.Exists(altro); n++)
        {
            altro = Path.Combine(cartella, $"{nome}-unreadable-{data}-{n}.sqlite");
        }

        string[] da = FileDelRegistro(Percorso);
        string[] a = FileDelRegistro(altro);
        for (int i = 0; i < da.Length; i++)
        {
            if (File.Exists(da[i]))
            {
                File.Move(da[i], a[i]);
            }
        }

        return $"record: {Percorso} could not be read as a record; it is kept as {altro}, and a new record begins";
    }

    private SqliteConnection Connetti()
    {
        var stringa = new SqliteConnectionStringBuilder
        {
            DataSource = Percorso,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = 1,
        };
        var c = new SqliteConnection(stringa.ToString());
        try
        {
            c.Open();
            Esegui(c, "PRAGMA busy_timeout = 1000");
            int versione = Versione(c);
            if (versione > SchemaRegistro.Versione)
            {
                throw new RegistroNonUsabileException($"record: {Percorso} was made by a newer Sillabando (version {versione}); it is left as it is and this game is not recorded");
            }

            if (versione == 0)
            {
                Crea(c);
            }

            Esegui(c, "PRAGMA synchronous = FULL");
            return c;
        }
        catch
        {
            c.Dispose();
            throw;
        }
    }

    // Two copies of the game can find the same new file empty at once: the tables are made under the write lock,
    // by the one that finds them missing there. The journal mode is written into the file: it is set only on a
    // record of this game's own, once its tables are there.
    private void Crea(SqliteConnection c)
    {
        using (SqliteTransaction t = c.BeginTransaction(deferred: false))
        {
            if (Versione(c, t) == 0)
            {
                using SqliteCommand k = c.CreateCommand();
                k.Transaction = t;
                k.CommandText = SchemaRegistro.Crea;
                k.ExecuteNonQuery();
            }

            t.Commit();
        }

        Esegui(c, "PRAGMA journal_mode = WAL");
    }

    // 0 for an empty database; a database with tables but none of the record's is not a record.
    private int Versione(SqliteConnection c, SqliteTransaction? t = null)
    {
        using SqliteCommand k = c.CreateCommand();
        k.Transaction = t;
        k.CommandText = "SELECT count(*), sum(name = 'schema_version') FROM sqlite_master";
        using SqliteDataReader r = k.ExecuteReader();
        r.Read();
        long tabelle = r.GetInt64(0);
        bool nostra = !r.IsDBNull(1) && r.GetInt64(1) == 1;
        r.Close();
        if (tabelle == 0)
        {
            return 0;
        }

        if (!nostra)
        {
            throw new RegistroNonUsabileException($"record: {Percorso} is a database of another program; it is left as it is and this game is not recorded");
        }

        using SqliteCommand v = c.CreateCommand();
        v.Transaction = t;
        v.CommandText = "SELECT max(version) FROM schema_version";
        object? valore = v.ExecuteScalar();
        return valore is long l ? (int)l : int.MaxValue;
    }

    private static void Esegui(SqliteConnection c, string sql)
    {
        using SqliteCommand k = c.CreateCommand();
        k.CommandText = sql;
        k.ExecuteNonQuery();
    }
}
