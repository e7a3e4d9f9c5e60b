namespace Gioco;

/// <summary>Splits a word string into the syllables its tiles show.</summary>
public static class Sillabazione
{
    /// <summary>
    /// A word with "-" splits at every "-" (parts after the third are dropped; s3 is "" for two parts).
    /// A word without separators has two syllables of <paramref name="lsil"/> characters each; a shorter word
    /// gives what it has (possibly an empty second syllable) instead of failing.
    /// </summary>
    public static (string s1, string s2, string s3) Dividi(string parola, int lsil)
    {
        parola ??= string.Empty;
        if (parola.Contains('-'))
        {
            string[] parti = parola.Split('-');
            string s3 = parti.Length == 2 ? string.Empty : parti[2];
            return (parti[0], parti[1], s3);
        }

        lsil = Math.Max(1, lsil);
        return (Pezzo(parola, 0, lsil), Pezzo(parola, lsil, lsil), string.Empty);
    }

    /// <summary>The word's key: its text without separators, which names its picture and its recording.</summary>
    public static string Chiave(string parola) => (parola ?? string.Empty).Replace("-", string.Empty, StringComparison.Ordinal);

    private static string Pezzo(string testo, int inizio, int lunghezza)
    {
        if (inizio >= testo.Length)
        {
            return string.Empty;
        }

        return testo.Substring(inizio, Math.Min(lunghezza, testo.Length - inizio));
    }
}
