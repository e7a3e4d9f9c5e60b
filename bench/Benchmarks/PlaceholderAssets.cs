using System.Text;
using Gioco;

namespace Benchmarks;

/// <summary>
/// The assets the headless game tests play with: a 0.6 s beep as every word's recording and no word pictures,
/// written once into a temporary folder, with the committed common assets (fonts, squares, bar) behind it.
/// </summary>
internal static class PlaceholderAssets
{
    private static string[]? _folders;

    public static IReadOnlyList<string> Folders => _folders ??= Create();

    private static string[] Create()
    {
        string dir = Path.Combine(Path.GetTempPath(), "sillabando-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(Path.Combine(dir, "Parole"));
        byte[] beep = Beep(0.6);
        foreach (string word in BancaParole.Italiano3.Concat(BancaParole.Italiano3Complesse))
        {
            File.WriteAllBytes(Path.Combine(dir, "Parole", Sillabazione.Chiave(word) + ".wav"), beep);
        }

        return new[] { dir, Path.Combine(Repo.Assets, "common") };
    }

    private static byte[] Beep(double seconds, int rate = 8000)
    {
        int n = (int)(seconds * rate);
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
