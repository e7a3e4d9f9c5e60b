/*
 * Turns the rows of games and words into one Riepilogo: stars per day, games and minutes per week,
 * and the most missed words of one language. One query over games fills both the day and the week
 * arrays, each row landing in a slot by its local start date, with today and the current week
 * last. A second query ranks the words.
 */
using Microsoft.Data.Sqlite;

namespace Gioco;

/// <summary>Reads the parents' corner's summary from the record: days and weeks are the computer's local ones.</summary>
internal static class LettoreRiepilogo
{
    public static Riepilogo Leggi(SqliteConnection c, DateTime oggi, string lingua)
    {
        DateTime giorno = oggi.Date;
        var stelle = new int[Riepilogo.NumeroGiorni];
        var settimane = new (int Partite, int Minuti)[Riepilogo.NumeroSettimane];
        DateTime primoGiorno = giorno.AddDays(1 - Riepilogo.NumeroGiorni);
        // Monday (1) steps back 0 days and Sunday (0) steps back 6, so Sunday closes its week.
        DateTime inizioSettimana = InizioSettimana(giorno);
        DateTime primaSettimana = inizioSettimana.AddDays(-7 * (Riepilogo.NumeroSettimane - 1));
        // The earlier of the two starts, so that one query covers both windows; the range checks
        // below drop rows outside either.
        DateTime da = primoGiorno < primaSettimana ? primoGiorno : primaSettimana;
        var secondi = new double[Riepilogo.NumeroSettimane];

        using (SqliteCommand k = c.CreateCommand())
        {
            k.CommandText = "SELECT started, ended, stars FROM games WHERE started >= $da AND words > 0";
            k.Parameters.AddWithValue("$da", new DateTimeOffset(da).ToUnixTimeSeconds());
            using SqliteDataReader r = k.ExecuteReader();
            while (r.Read())
            {
                DateTime inizio = DateTimeOffset.FromUnixTimeSeconds(r.GetInt64(0)).LocalDateTime;
                // A game with no end recorded counts as a game but adds no time.
                long fine = r.IsDBNull(1) ? r.GetInt64(0) : r.GetInt64(1);
                int d = (int)(inizio.Date - primoGiorno).TotalDays;
                if (d >= 0 && d < stelle.Length && !r.IsDBNull(2))
                {
                    stelle[d] += r.GetInt32(2);
                }

                // Floor, not a plain cast: a day before the first week gives -1/7, which a cast
                // would turn into week 0.
                int s = (int)Math.Floor((inizio.Date - primaSettimana).TotalDays / 7);
                if (s >= 0 && s < settimane.Length)
                {
                    settimane[s].Partite++;
                    secondi[s] += Math.Max(0, fine - r.GetInt64(0));
                }
            }
        }

        for (int s = 0; s < settimane.Length; s++)
        {
            // Rounded only after summing: two games of 20 seconds make 1 minute, not 0.
            settimane[s].Minuti = (int)Math.Round(secondi[s] / 60);
        }

        var sbagliate = new List<(string, string, int)>();
        using (SqliteCommand k = c.CreateCommand())
        {
            k.CommandText = """
                SELECT language, word, shown - right_first AS missed FROM words WHERE language = $l AND shown > right_first
                ORDER BY missed DESC, last_shown DESC, word LIMIT $n
                """;
            k.Parameters.AddWithValue("$n", Riepilogo.NumeroSbagliate);
            k.Parameters.AddWithValue("$l", lingua);
            using SqliteDataReader r = k.ExecuteReader();
            while (r.Read())
            {
                sbagliate.Add((r.GetString(0), r.GetString(1), r.GetInt32(2)));
            }
        }

        return new Riepilogo(stelle, settimane, sbagliate);
    }

    // Weeks begin on Monday, as in the six languages' countries.
    private static DateTime InizioSettimana(DateTime giorno) => giorno.AddDays(-(((int)giorno.DayOfWeek + 6) % 7));
}
