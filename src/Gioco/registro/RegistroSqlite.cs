using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;
using Piattaforma.Diagnostics;

namespace Gioco;

/// <summary>
/// The record in one SQLite file of the data folder, written by a thread of its own so that no frame waits on the
/// disk: each call queues its work, a finished turn is one transaction, and the journal is a write-ahead log synced
/// at each commit, so that a game cut short keeps every finished turn and the file stays whole. The first fault (a
/// file that is not a record, a newer record, a lock held too long, a read-only folder, a full disk) is said once in
/// the log and the game plays on without a record; the old file is never written over.
/// </summary>
public sealed class RegistroSqlite : IRegistro
{
    // How long a read that a screen needs at once may take before the screen goes on without it.
    private static readonly TimeSpan AttesaLettura = TimeSpan.FromSeconds(3);

    private readonly string cartella;
    private readonly ILog log;
    private readonly Func<DateTimeOffset> ora;
    private readonly BlockingCollection<Action> coda = new();
    private readonly ConcurrentQueue<string> righe = new();
    private readonly Dictionary<string, string> impostazioni = new(StringComparer.Ordinal);
    private Task<Dictionary<string, string>>? lette;
    private readonly Thread filo;
    private readonly FileRegistro fileRegistro;
    private volatile bool attivo = true;

    /// <summary>Told, on the writer thread, how long each write took (for the benchmarks).</summary>
    internal Action<TimeSpan>? misura;

    // Touched on the writer thread only.
    private SqliteConnection? connessione;
    private long partita;

    /// <summary>Opens (or makes) the record in <paramref name="cartella"/>; <paramref name="ora"/> gives the wall-clock time.</summary>
    public RegistroSqlite(string cartella, ILog log, Func<DateTimeOffset>? ora = null)
    {
        this.cartella = cartella;
        this.log = log;
        this.ora = ora ?? (() => DateTimeOffset.Now);
        fileRegistro = new FileRegistro(Path.Combine(cartella, SchemaRegistro.NomeFile), this.ora);
        filo = new Thread(Lavora) { IsBackground = true, Name = "record" };
        filo.Start();
        // The settings are read while the window opens; the first setting asked for waits for them.
        lette = Accoda(c =>
        {
            var tutte = new Dictionary<string, string>(StringComparer.Ordinal);
            using SqliteCommand k = c.CreateCommand();
            k.CommandText = "SELECT name, value FROM settings";
            using SqliteDataReader r = k.ExecuteReader();
            while (r.Read())
            {
                tutte[r.GetString(0)] = r.GetString(1);
            }

            return tutte;
        }, new Dictionary<string, string>(StringComparer.Ordinal));
    }

    /// <summary>The record's file.</summary>
    public string File => fileRegistro.Percorso;

    public bool Attivo => attivo;

    public void IniziaPartita(string lingua, string lettere, int lunghezza)
    {
        long t = ora().ToUnixTimeSeconds();
        Metti(c =>
        {
            using SqliteCommand k = c.CreateCommand();
            k.CommandText = SchemaRegistro.NuovaPartita;
            k.Parameters.AddWithValue("$l", lingua);
            k.Parameters.AddWithValue("$c", lettere);
            k.Parameters.AddWithValue("$n", lunghezza);
            k.Parameters.AddWithValue("$t", t);
            partita = (long)k.ExecuteScalar()!;
        });
        Scarica();
    }

    public void FineTurno(string lingua, string parola, bool giustaAlPrimoTocco, int punteggio, int? stelle)
    {
        long t = ora().ToUnixTimeSeconds();
        int r = giustaAlPrimoTocco ? 1 : 0;
        Metti(c =>
        {
            using SqliteTransaction tr = c.BeginTransaction();
            using (SqliteCommand k = c.CreateCommand())
            {
                k.Transaction = tr;
                k.CommandText = SchemaRegistro.Parola;
                k.Parameters.AddWithValue("$l", lingua);
                k.Parameters.AddWithValue("$w", parola);
                k.Parameters.AddWithValue("$r", r);
                k.Parameters.AddWithValue("$t", t);
                k.Parameters.AddWithValue("$c", giustaAlPrimoTocco ? "1" : "0");
                k.ExecuteNonQuery();
            }

            using (SqliteCommand k = c.CreateCommand())
            {
                k.Transaction = tr;
                k.CommandText = SchemaRegistro.Partita;
                k.Parameters.AddWithValue("$r", r);
                k.Parameters.AddWithValue("$s", punteggio);
                k.Parameters.AddWithValue("$t", t);
                k.Parameters.AddWithValue("$st", stelle.HasValue ? stelle.Value : DBNull.Value);
                k.Parameters.AddWithValue("$g", partita);
                k.ExecuteNonQuery();
            }

            tr.Commit();
        });
        Scarica();
    }

    public IReadOnlyDictionary<string, string> Recenti(string lingua)
    {
        var vuoto = new Dictionary<string, string>(StringComparer.Ordinal);
        IReadOnlyDictionary<string, string> lette = Chiedi(c =>
        {
            var recenti = new Dictionary<string, string>(StringComparer.Ordinal);
            using SqliteCommand k = c.CreateCommand();
            k.CommandText = "SELECT word, recent FROM words WHERE language = $l";
            k.Parameters.AddWithValue("$l", lingua);
            using SqliteDataReader r = k.ExecuteReader();
            while (r.Read())
            {
                recenti[r.GetString(0)] = r.GetString(1);
            }

            return recenti;
        }, vuoto);
        Scarica();
        return lette;
    }

    public Riepilogo Riepilogo(DateTime oggi, string lingua)
    {
        Riepilogo letto = Chiedi(c => LettoreRiepilogo.Leggi(c, oggi, lingua), Gioco.Riepilogo.Vuoto);
        Scarica();
        return letto;
    }

    public string? Impostazione(string nome) => Impostazioni().TryGetValue(nome, out string? v) ? v : null;

    public void Imposta(string nome, string valore)
    {
        Impostazioni()[nome] = valore;
        Metti(c => ScriviImpostazione(c, nome, valore));
        Scarica();
    }

    public void Cancella()
    {
        var tenute = new Dictionary<string, string>(Impostazioni(), StringComparer.Ordinal);
        Chiedi(c =>
        {
            Chiudi();
            fileRegistro.Elimina();
            SqliteConnection nuova = Apri();
            foreach (KeyValuePair<string, string> i in tenute)
            {
                ScriviImpostazione(nuova, i.Key, i.Value);
            }

            return true;
        }, false);
        Scarica();
    }

    public void Scarica()
    {
        while (righe.TryDequeue(out string? riga))
        {
            log.Write(riga);
        }
    }

    /// <summary>Waits (a few seconds at most) until everything queued is written, then closes the file.</summary>
    public void Dispose()
    {
        if (!coda.IsAddingCompleted)
        {
            coda.CompleteAdding();
        }

        filo.Join(AttesaLettura);
        Scarica();
    }

    // The settings, once read (a few seconds at most).
    private Dictionary<string, string> Impostazioni()
    {
        if (lette != null)
        {
            Task<Dictionary<string, string>> lettura = lette;
            lette = null;
            if (lettura.Wait(AttesaLettura))
            {
                foreach (KeyValuePair<string, string> i in lettura.Result)
                {
                    impostazioni.TryAdd(i.Key, i.Value);
                }
            }

            Scarica();
        }

        return impostazioni;
    }

    private static void ScriviImpostazione(SqliteConnection c, string nome, string valore)
    {
        using SqliteCommand k = c.CreateCommand();
        k.CommandText = "INSERT INTO settings (name, value) VALUES ($n, $v) ON CONFLICT (name) DO UPDATE SET value = excluded.value";
        k.Parameters.AddWithValue("$n", nome);
        k.Parameters.AddWithValue("$v", valore);
        k.ExecuteNonQuery();
    }

    private void Lavora()
    {
        try
        {
            connessione = Apri();
        }
        catch (Exception e) when (Guasti.DelRegistro(e))
        {
            Guasto(Guasti.Descrivi(e, cartella));
        }

        foreach (Action lavoro in coda.GetConsumingEnumerable())
        {
            lavoro();
        }

        Chiudi();
    }

    private SqliteConnection Apri()
    {
        (SqliteConnection c, string? riga) = fileRegistro.Apri();
        connessione = c;
        if (riga != null)
        {
            righe.Enqueue(riga);
        }

        return c;
    }

    private void Chiudi()
    {
        connessione?.Dispose();
        connessione = null;
    }

    // Queues a write; after a fault it is dropped.
    private void Metti(Action<SqliteConnection> scrittura)
    {
        if (!attivo || coda.IsAddingCompleted)
        {
            return;
        }

        coda.Add(() =>
        {
            long inizio = System.Diagnostics.Stopwatch.GetTimestamp();
            Esegui(scrittura);
            misura?.Invoke(System.Diagnostics.Stopwatch.GetElapsedTime(inizio));
        });
    }

    // Queues a read and waits for it, a few seconds at most; after a fault, or past the wait, gives the default.
    private T Chiedi<T>(Func<SqliteConnection, T> lettura, T predefinito)
    {
        Task<T> esito = Accoda(lettura, predefinito);
        return esito.Wait(AttesaLettura) ? esito.Result : predefinito;
    }

    // Queues a read; its task gives the default after a fault.
    private Task<T> Accoda<T>(Func<SqliteConnection, T> lettura, T predefinito)
    {
        if (!attivo || coda.IsAddingCompleted)
        {
            return Task.FromResult(predefinito);
        }

        var esito = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        coda.Add(() =>
        {
            T valore = predefinito;
            Esegui(c => valore = lettura(c));
            esito.SetResult(valore);
        });
        return esito.Task;
    }

    private void Esegui(Action<SqliteConnection> lavoro)
    {
        if (!attivo || connessione == null)
        {
            return;
        }

        try
        {
            lavoro(connessione);
        }
        catch (Exception e) when (Guasti.DelRegistro(e))
        {
            Guasto(Guasti.Descrivi(e, cartella));
        }
    }

    private void Guasto(string riga)
    {
        if (!attivo)
        {
            return;
        }

        attivo = false;
        righe.Enqueue(riga);
        try
        {
            Chiudi();
        }
        catch (Exception e) when (Guasti.DelRegistro(e))
        {
            // Closing a record that has failed can fail too; nothing is left to say about it.
        }
    }
}
