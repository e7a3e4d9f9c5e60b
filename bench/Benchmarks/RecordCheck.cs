using System.Diagnostics;
using System.Globalization;
using Gioco;
using Microsoft.Data.Sqlite;
using Piattaforma.Diagnostics;
using Supporto;

namespace Benchmarks;

/// <summary>
/// The progress record: how long a finished turn's write takes on a record of 1,000 and of 100,000 turns (its
/// transaction on the record's own thread, and what the main thread spends to hand it over), the longest frame of
/// headless games played on the larger record against the same games without one, and the file's size after 10,000
/// games. The record lives in a folder of the temporary folder's disk, or of the one named on the command line.
/// </summary>
public static class RecordCheck
{
    private const int Misure = 1000;

    public static int Run(string? cartellaBase)
    {
        string radice = cartellaBase ?? Path.GetTempPath();
        Console.WriteLine($"record: files in {radice} ({new DriveInfo(Path.GetFullPath(radice)).DriveFormat})");
        foreach (int turni in new[] { 1_000, 100_000 })
        {
            string cartella = Directory.CreateDirectory(Path.Combine(radice, "sillabando-bench-" + turni)).FullName;
            try
            {
                Riempi(cartella, turni / 20, 20);
                (List<double> scrittura, List<double> chiamata) = Scrivi(cartella);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"record of {turni:N0} turns: a turn's write {Quantile(scrittura, 0.5):F2} ms median, {Quantile(scrittura, 0.99):F2} ms p99, {scrittura.Max():F2} ms longest ({Misure} writes); the main thread's call {Quantile(chiamata, 0.5) * 1000:F1} us median, {Quantile(chiamata, 0.99) * 1000:F1} us p99, {chiamata.Max() * 1000:F1} us longest"));
                if (turni == 100_000)
                {
                    Fotogrammi(cartella);
                }
            }
            finally
            {
                Directory.Delete(cartella, recursive: true);
            }
        }

        string dieciMila = Directory.CreateDirectory(Path.Combine(radice, "sillabando-bench-games")).FullName;
        try
        {
            Riempi(dieciMila, 10_000, 20);
            long byte_ = new FileInfo(Path.Combine(dieciMila, "record.sqlite")).Length;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"record of 10,000 games of 20 words (200,000 turns, six languages): {byte_ / 1024.0:F0} KB"));
        }
        finally
        {
            Directory.Delete(dieciMila, recursive: true);
        }

        return 0;
    }

    /// <summary>Makes a record of <paramref name="turni"/> turns in <paramref name="cartella"/>, for a run of the real program on it.</summary>
    public static int Crea(string cartella, int turni)
    {
        Riempi(Directory.CreateDirectory(cartella).FullName, turni / 20, 20);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"record of {turni:N0} turns in {cartella}"));
        return 0;
    }

    // Games as the game writes them, every turn its own transaction, but on one connection without a sync at each
    // commit, so that 100,000 turns are written in seconds; the record is then closed, its journal folded in.
    private static void Riempi(string cartella, int partite, int parole)
    {
        new RegistroSqlite(cartella, new MemoryLog()).Dispose();
        string file = Path.Combine(cartella, "record.sqlite");
        using var c = new SqliteConnection($"Data Source={file};Pooling=False");
        c.Open();
        using (SqliteCommand k = c.CreateCommand())
        {
            k.CommandText = "PRAGMA synchronous = OFF";
            k.ExecuteNonQuery();
        }

        var caso = new Random(1);
        long t = DateTimeOffset.Now.AddDays(-400).ToUnixTimeSeconds();
        for (int g = 0; g < partite; g++)
        {
            string lingua = Regia.Lingue[g % Regia.Lingue.Count];
            IReadOnlyList<string> lista = ProfiliLingua.Di(lingua).Parole2 ?? Array.Empty<string>();
            using SqliteTransaction tr = c.BeginTransaction();
            long id;
            using (SqliteCommand k = c.CreateCommand())
            {
                k.Transaction = tr;
                k.CommandText = "INSERT INTO games (language, letter_case, word_length, started) VALUES ($l, 'mas', 2, $t) RETURNING id";
                k.Parameters.AddWithValue("$l", lingua);
                k.Parameters.AddWithValue("$t", t);
                id = (long)k.ExecuteScalar()!;
            }

            for (int i = 0; i < parole; i++)
            {
                t += 20;
                bool giusta = caso.Next(10) < 8;
                using SqliteCommand k = c.CreateCommand();
                k.Transaction = tr;
                k.CommandText = """
                    INSERT INTO words (language, word, shown, right_first, last_shown, recent) VALUES ($l, $w, 1, $r, $t, $c)
                    ON CONFLICT (language, word) DO UPDATE SET shown = shown + 1, right_first = right_first + excluded.right_first,
                        last_shown = max(last_shown, excluded.last_shown), recent = substr(recent || excluded.recent, -5);
                    UPDATE games SET words = words + 1, right_first = right_first + $r, score = $s, ended = $t WHERE id = $g;
                    """;
                k.Parameters.AddWithValue("$l", lingua);
                k.Parameters.AddWithValue("$w", Sillabazione.Chiave(lista[caso.Next(lista.Count)]));
                k.Parameters.AddWithValue("$r", giusta ? 1 : 0);
                k.Parameters.AddWithValue("$t", t);
                k.Parameters.AddWithValue("$c", giusta ? "1" : "0");
                k.Parameters.AddWithValue("$s", 20 * i);
                k.Parameters.AddWithValue("$g", id);
                k.ExecuteNonQuery();
            }

            tr.Commit();
            t += 3600;
        }
    }

    private static (List<double> Scrittura, List<double> Chiamata) Scrivi(string cartella)
    {
        var scrittura = new List<double>(Misure);
        var chiamata = new List<double>(Misure);
        using var registro = new RegistroSqlite(cartella, new MemoryLog());
        registro.misura = d =>
        {
            lock (scrittura)
            {
                scrittura.Add(d.TotalMilliseconds);
            }
        };
        registro.IniziaPartita("italiano", "mas", 2);
        for (int i = 0; i < Misure; i++)
        {
            long inizio = Stopwatch.GetTimestamp();
            registro.FineTurno("italiano", "GUFO", i % 4 != 0, 20 * i, null);
            chiamata.Add(Stopwatch.GetElapsedTime(inizio).TotalMilliseconds);

            // A turn of a game takes seconds: the writes do not pile up behind each other.
            Thread.Sleep(2);
        }

        registro.Dispose();
        lock (scrittura)
        {
            // The first write is the game's own row.
            return (scrittura.Skip(1).ToList(), chiamata);
        }
    }

    // The longest frame of whole headless games with the large record and without one, interleaved.
    private static void Fotogrammi(string cartella)
    {
        var con = new List<double>();
        var senza = new List<double>();
        // A first game compiles the game's code: it is measured by neither.
        Partita(null);
        using (var letto = new RegistroSqlite(cartella, new MemoryLog()))
        {
            var lettura = new List<double>();
            for (int i = 0; i < 20; i++)
            {
                long inizio = Stopwatch.GetTimestamp();
                letto.Recenti(Regia.Lingue[i % Regia.Lingue.Count]);
                lettura.Add(Stopwatch.GetElapsedTime(inizio).TotalMilliseconds);
            }

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"a game's start reads the words' last results (the main thread waits for it): {Quantile(lettura, 0.5):F2} ms median, {lettura.Max():F2} ms longest of 20"));
        }

        for (int giro = 0; giro < 3; giro++)
        {
            senza.Add(Partita(null));
            using var registro = new RegistroSqlite(cartella, new MemoryLog());
            con.Add(Partita(registro));
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"longest frame of a whole headless Italian game: {string.Join(", ", con.Select(v => v.ToString("F2", CultureInfo.InvariantCulture)))} ms with the 100,000-turn record, {string.Join(", ", senza.Select(v => v.ToString("F2", CultureInfo.InvariantCulture)))} ms without"));
    }

    private static double Partita(IRegistro? registro)
    {
        var rig = new Banco(Impianto.Main with { Seed = 3 });
        G.registro = registro ?? new RegistroAssente();
        double piuLungo = 0;
        object? toccata = null;
        for (int f = 0; f < 60 * 60 * 10 && !rig.SulPremio; f++)
        {
            if (G.puoicliccare && rig.Main.CartaGiusta is { } giusta && !ReferenceEquals(giusta, toccata) && G.duepar != MainScript.Risolto)
            {
                rig.Host.TapWorld(giusta.Owner.Position);
                toccata = giusta;
            }

            long inizio = Stopwatch.GetTimestamp();
            rig.Host.Step();
            piuLungo = Math.Max(piuLungo, Stopwatch.GetElapsedTime(inizio).TotalMilliseconds);
        }

        G.registro = new RegistroAssente();
        return piuLungo;
    }

    private static double Quantile(List<double> valori, double q)
    {
        var ordinati = valori.OrderBy(v => v).ToList();
        return ordinati[(int)Math.Min(ordinati.Count - 1, Math.Floor(q * ordinati.Count))];
    }
}
