using Gioco;
using Supporto;

namespace Affidabilita.Tests;

/// <summary>Asset folders for the tests, made in a temporary folder: a copy of the committed assets a word list needs, or stand-ins.</summary>
internal static class Cartelle
{
    /// <summary>Five three-syllable words; "BA" starts two of them.</summary>
    public static readonly string[] Cinque = { "BA-LE-NA", "BA-NA-NA", "CA-RO-TA", "GE-LA-TO", "LU-MA-CA" };

    /// <summary>
    /// The Italian game these tests play on <paramref name="cartelle"/>: every real screen, started on the main screen
    /// with the <see cref="Cinque"/> words in capitals; the award screen is the real one.
    /// </summary>
    public static Impianto Partita(IReadOnlyList<string> cartelle) =>
        Impianto.Main with { Cartelle = cartelle, Parole = Cinque };

    /// <summary>
    /// One folder holding the committed Italian pictures, recordings and syllable recordings of <paramref name="parole"/>
    /// and every common asset (fonts, sounds, backgrounds, squares), so that removing a file from it leaves no copy elsewhere.
    /// </summary>
    public static string CopiaCommessi(IEnumerable<string> parole)
    {
        string dir = Nuova("copia");
        string italiano = Path.Combine(Repo.Assets, "italiano");
        foreach (string parola in parole)
        {
            string chiave = Sillabazione.Chiave(parola);
            Copia(Path.Combine(italiano, "Immagini", chiave + ".png"), Path.Combine(dir, "Immagini"));
            Copia(Path.Combine(italiano, "Parole", chiave + ".ogg"), Path.Combine(dir, "Parole"));
            foreach (string sillaba in parola.Split('-'))
            {
                Copia(Path.Combine(italiano, "Sillabe", sillaba + ".ogg"), Path.Combine(dir, "Sillabe"));
            }
        }

        foreach (string file in Directory.EnumerateFiles(Path.Combine(Repo.Assets, "common"), "*", SearchOption.AllDirectories))
        {
            string relativo = Path.GetRelativePath(Path.Combine(Repo.Assets, "common"), file);
            Copia(file, Path.GetDirectoryName(Path.Combine(dir, relativo))!);
        }

        return dir;
    }

    /// <summary>
    /// Stand-ins for the words of <paramref name="parole"/>: as each recording a beep as long as the committed Italian
    /// one, with its silences (the longest Italian word's for a word not recorded), and, when <paramref name="immagini"/>,
    /// a small square as each picture; the committed common assets come after it, with their chime and "no", and no
    /// syllable is recorded.
    /// </summary>
    public static string[] Segnaposto(IEnumerable<string> parole, bool immagini = false) =>
        new[] { Supporto.Segnaposto.Cartella("italiano", parole, sillabe: false, suoni: false, immagini: immagini), Path.Combine(Repo.Assets, "common") };

    /// <summary>An empty folder of its own.</summary>
    public static string Vuota() => Nuova("vuota");

    private static string Nuova(string tipo)
    {
        // Inside the process's own temporary folder, deleted with it.
        return Temporanea.Nuova(tipo + "-");
    }

    private static void Copia(string file, string cartella)
    {
        if (!File.Exists(file))
        {
            throw new FileNotFoundException("a committed asset the test needs is missing", file);
        }

        Directory.CreateDirectory(cartella);
        File.Copy(file, Path.Combine(cartella, Path.GetFileName(file)), overwrite: true);
    }
}
