using Supporto;
using Gioco;

namespace Turno.Tests;

/// <summary>Placeholder recordings for the words of a list: a short beep per word, written once per test run into a temp folder.</summary>
internal static class Segnaposto
{
    /// <summary>How long the placeholder chime of a right answer and "no" of a wrong one last.</summary>
    public const double Suono = 0.25;

    private static readonly Dictionary<string, string> Cartelle = new();

    /// <summary>
    /// A folder holding "Parole/KEY.wav" for every word of <paramref name="parole"/>, each <paramref name="secondi"/> long,
    /// and its syllables, each half as long; every word and syllable begins and ends with <paramref name="silenzio"/>'s
    /// seconds of silence.
    /// </summary>
    public static string Cartella(IEnumerable<string> parole, double secondi = 0.6, (double Prima, double Dopo) silenzio = default)
    {
        string[] chiavi = parole.Select(Sillabazione.Chiave).Distinct().OrderBy(k => k, StringComparer.Ordinal).ToArray();
        string id = secondi + ":" + silenzio + ":" + string.Join(",", chiavi);
        lock (Cartelle)
        {
            if (Cartelle.TryGetValue(id, out string? fatta))
            {
                return fatta;
            }

            string dir = Path.Combine(Path.GetTempPath(), "sillabando-test-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(Path.Combine(dir, "Parole"));
            Directory.CreateDirectory(Path.Combine(dir, "Sillabe"));
            byte[] wav = Segnali.Beep(secondi, silenzioPrima: silenzio.Prima, silenzioDopo: silenzio.Dopo);
            foreach (string k in chiavi)
            {
                File.WriteAllBytes(Path.Combine(dir, "Parole", k + ".wav"), wav);
            }

            // The game's own sounds of a right and a wrong answer.
            Directory.CreateDirectory(Path.Combine(dir, "Suoni"));
            byte[] suono = Segnali.Beep(Suono);
            File.WriteAllBytes(Path.Combine(dir, "Suoni", "giusto.wav"), suono);
            File.WriteAllBytes(Path.Combine(dir, "Suoni", "sbagliato.wav"), suono);

            // Syllables are shorter than words, as the real recordings are.
            byte[] sillaba = Segnali.Beep(secondi / 2, silenzioPrima: silenzio.Prima, silenzioDopo: silenzio.Dopo);
            foreach (string s in Sillabe(parole))
            {
                File.WriteAllBytes(Path.Combine(dir, "Sillabe", (s == "CON" ? "CONX" : s) + ".wav"), sillaba);
            }

            Cartelle[id] = dir;
            return dir;
        }
    }

    private static HashSet<string> Sillabe(IEnumerable<string> parole)
    {
        var tutte = new HashSet<string>(StringComparer.Ordinal);
        foreach (string parola in parole)
        {
            // Chinese words have one character per syllable, every other list two letters when no "-" is written.
            (string s1, string s2, string s3) = Sillabazione.Dividi(parola, parola.Any(c => c > 0x2E80) ? 1 : 2);
            foreach (string s in new[] { s1, s2, s3 })
            {
                if (s.Length > 0)
                {
                    tutte.Add(s);
                }
            }
        }

        return tutte;
    }
}
