using Supporto;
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
        byte[] beep = Segnali.Beep(0.6);
        foreach (string word in BancaParole.Lista("Italiano3")!.Concat(BancaParole.Lista("Italiano3Complesse")!))
        {
            File.WriteAllBytes(Path.Combine(dir, "Parole", Sillabazione.Chiave(word) + ".wav"), beep);
        }

        return new[] { dir, Path.Combine(Repo.Assets, "common") };
    }
}
