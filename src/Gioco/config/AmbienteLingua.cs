using System.Globalization;

namespace Gioco;

/// <summary>What the program knows of where it runs: the build's language and the desktop's languages by preference.</summary>
public sealed record AmbienteLingua(string LinguaDellaBuild, bool LinguaSceltaNellaBuild, IReadOnlyList<string> Lingue, string Descrizione)
{
    /// <summary>
    /// The desktop's languages. On Linux and the BSDs they are read as gettext reads them: the locale of messages
    /// is LC_ALL, else LC_MESSAGES, else LANG; LANGUAGE, a list by preference, comes first unless that locale is
    /// C (then gettext ignores it too). Elsewhere, the user's UI culture.
    /// </summary>
    public static AmbienteLingua Leggi(Func<string, string?> ambiente, CultureInfo culturaUtente, bool posix) =>
        posix ? DaAmbiente(ambiente) : DaCultura(culturaUtente);

    private static AmbienteLingua DaAmbiente(Func<string, string?> ambiente)
    {
        string? nome = null;
        string? locale = null;
        foreach (string variabile in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            if (ambiente(variabile) is { Length: > 0 } valore)
            {
                (nome, locale) = (variabile, valore);
                break;
            }
        }

        var lingue = new List<string>();
        var detto = new List<string>();
        if (locale != null && LinguaIniziale.Codice(locale) != null)
        {
            if (ambiente("LANGUAGE") is { Length: > 0 } preferite)
            {
                lingue.AddRange(preferite.Split(':', StringSplitOptions.RemoveEmptyEntries));
                detto.Add("LANGUAGE=" + preferite);
            }

            lingue.Add(locale);
        }

        if (nome != null)
        {
            detto.Add(nome + "=" + locale);
        }

        string descrizione = "the desktop's language (" + (detto.Count == 0 ? "no locale set" : string.Join(", ", detto)) + ")";
        return new AmbienteLingua(G.LinguaDellaBuild, G.LinguaSceltaNellaBuild, lingue, descrizione);
    }

    private static AmbienteLingua DaCultura(CultureInfo cultura) =>
        new(G.LinguaDellaBuild, G.LinguaSceltaNellaBuild, [cultura.Name], "the desktop's language (" + cultura.Name + ")");
}
