using System.Text;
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
            byte[] wav = Beep(secondi);
            foreach (string k in chiavi)
            {
                File.WriteAllBytes(Path.Combine(dir, "Parole", k + ".wav"), wav);
            }

            Cartelle[id] = dir;
            return dir;
        }
    }

    public static byte[] Beep(double secondi, int rate = 8000)
    {
        int n = (int)(secondi * rate);
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms, Encoding.ASCII);
        w.Write("RIFF"u8.ToArray());
        w.Write(36 + n * 2);
        w.Write("WAVEfmt "u8.ToArray());
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8.ToArray());
        w.Write(n * 2);
        for (int i = 0; i < n; i++)
        {
            w.Write((short)(Math.Sin(i * 2 * Math.PI * 660 / rate) * 8000));
        }

        w.Flush();
        return ms.ToArray();
    }
}
