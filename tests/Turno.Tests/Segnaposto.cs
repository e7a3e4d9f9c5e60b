using Supporto;
using Gioco;

namespace Turno.Tests;

/// <summary>Placeholder recordings for the words of a list: a short beep per word, written once per test run into a temp folder.</summary>
internal static class Segnaposto
{
    private static readonly Dictionary<string, string> Cartelle = new();

    /// <summary>A folder holding "Parole/KEY.wav" for every word of <paramref name="parole"/>, each <paramref name="secondi"/> long.</summary>
    public static string Cartella(IEnumerable<string> parole, double secondi = 0.6)
    {
        string[] chiavi = parole.Select(Sillabazione.Chiave).Distinct().OrderBy(k => k, StringComparer.Ordinal).ToArray();
        string id = secondi + ":" + string.Join(",", chiavi);
        lock (Cartelle)
        {
            if (Cartelle.TryGetValue(id, out string? fatta))
            {
                return fatta;
            }

            string dir = Path.Combine(Path.GetTempPath(), "sillabando-test-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(Path.Combine(dir, "Parole"));
            byte[] wav = Segnali.Beep(secondi);
            foreach (string k in chiavi)
            {
                File.WriteAllBytes(Path.Combine(dir, "Parole", k + ".wav"), wav);
            }

            Cartelle[id] = dir;
            return dir;
        }
    }
}
