/*
 * Parses the profile text in one forward pass and hands back either the complete list or an
 * exception, so a caller gets no partial result. Leggi collects the open section's raw strings in
 * a dictionary; the next header, or the end of the text, makes Profilo check and convert them into
 * a ProfiloLingua. Small converters handle each kind of value, with word lists looked up by name
 * in BancaParole. Faults found in the content are built by Errore as InvalidDataException.
 */
using System.Globalization;

namespace Gioco;

/// <summary>
/// Reads the language profiles: "[lingua]" opens a section, "chiave = valore" sets a value, "#" starts a comment
/// line. Every section must set every key once; an empty value means none. A fault names its line.
/// </summary>
public static class LettoreProfili
{
    /// <summary>The keys of a section, in the order the file writes them.</summary>
    public static readonly IReadOnlyList<string> Chiavi = new[]
    {
        "parole2", "parole3", "parole2Complesse", "parole3Complesse", "lsil", "noaudiosillabe",
        "due_sillabe", "tre_sillabe", "minuscole", "maiuscole", "menuLunghezza", "didascaliaMaiuscole",
        "didascaliaMinuscole", "campioneMaiuscole", "campioneMinuscole", "dimensioneFont", "banner", "interstitial",
        "motore", "voce", "pinyin", "nome", "figura", "codice", "nonParte", "consiglioGrafica", "consiglioFile",
    };

    public static IReadOnlyList<ProfiloLingua> Leggi(TextReader testo)
    {
        var profili = new List<ProfiloLingua>();
        string? lingua = null;
        int inizio = 0;
        var valori = new Dictionary<string, string>(StringComparer.Ordinal);
        int numero = 0;
        string? riga;
        while ((riga = testo.ReadLine()) != null)
        {
            numero++;
            riga = riga.Trim();
            if (riga.Length == 0 || riga.StartsWith('#'))
            {
                continue;
            }

            // Only a line that both starts and ends with a bracket is a header; "[x" falls through
            // and is rejected below unless it holds an equals sign, when its key is unknown.
            if (riga.StartsWith('[') && riga.EndsWith(']'))
            {
                // The section before is closed first, because its values are cleared below and the
                // duplicate check must already see its name.
                if (lingua != null)
                {
                    profili.Add(Profilo(lingua, valori, inizio));
                }

                lingua = riga[1..^1].Trim();
                if (lingua.Length == 0 || profili.Exists(p => p.Lingua == lingua))
                {
                    throw Errore(numero, "a section needs a new language name");
                }

                inizio = numero;
                valori.Clear();
                continue;
            }

            // Only the first equals sign splits the line, so "banner = a=b" gives the value "a=b";
            // a "#" after the value stays part of it.
            int uguale = riga.IndexOf('=', StringComparison.Ordinal);
            if (lingua == null || uguale < 0)
            {
                throw Errore(numero, "expected [lingua] or chiave = valore");
            }

            string chiave = riga[..uguale].Trim();
            // Keys match by exact case, and TryAdd both stores the value and detects a repeat
            // within the section.
            if (!Chiavi.Contains(chiave) || !valori.TryAdd(chiave, riga[(uguale + 1)..].Trim()))
            {
                throw Errore(numero, "unknown or repeated key '" + chiave + "'");
            }
        }

        // No header follows the last section, so it is closed here; a text without sections gives
        // an empty list.
        if (lingua != null)
        {
            profili.Add(Profilo(lingua, valori, inizio));
        }

        return profili;
    }

    private static ProfiloLingua Profilo(string lingua, Dictionary<string, string> v, int riga)
    {
        // This check lets the lookups below index the dictionary directly, so a key read there
        // must also be in Chiavi.
        foreach (string chiave in Chiavi)
        {
            if (!v.ContainsKey(chiave))
            {
                throw Errore(riga, "[" + lingua + "] has no '" + chiave + "'");
            }
        }

        // Conversion faults name the section's header line, as the values' own line numbers are
        // not kept.
        return new ProfiloLingua
        {
            Lingua = lingua,
            Parole2 = Lista(v["parole2"], riga),
            Parole3 = Lista(v["parole3"], riga),
            Parole2Complesse = Lista(v["parole2Complesse"], riga),
            Parole3Complesse = Lista(v["parole3Complesse"], riga),
            Lsil = Intero(v["lsil"], riga),
            NoAudioSillabe = SiNo(v["noaudiosillabe"], riga),
            DueSillabe = Facoltativo(v["due_sillabe"]),
            TreSillabe = Facoltativo(v["tre_sillabe"]),
            Minuscole = Facoltativo(v["minuscole"]),
            Maiuscole = Facoltativo(v["maiuscole"]),
            MenuLunghezza = SiNo(v["menuLunghezza"], riga),
            DidascaliaMaiuscole = v["didascaliaMaiuscole"],
            DidascaliaMinuscole = v["didascaliaMinuscole"],
            CampioneMaiuscole = v["campioneMaiuscole"],
            CampioneMinuscole = v["campioneMinuscole"],
            DimensioneFont = Intero(v["dimensioneFont"], riga),
            Banner = v["banner"],
            Interstitial = Facoltativo(v["interstitial"]),
            Motore = v["motore"],
            Voce = v["voce"],
            Pinyin = SiNo(v["pinyin"], riga),
            Nome = v["nome"],
            Figura = v["figura"],
            Codice = v["codice"],
            NonParte = v["nonParte"],
            ConsiglioGrafica = v["consiglioGrafica"],
            ConsiglioFile = v["consiglioFile"],
        };
    }

    private static string? Facoltativo(string valore) => valore.Length == 0 ? null : valore;

    /// <summary>
    /// The value is a list's name, not its words: empty gives null, while a name the bank lacks is
    /// an error.
    /// </summary>
    private static string[]? Lista(string nome, int riga)
    {
        if (nome.Length == 0)
        {
            return null;
        }

        return BancaParole.Lista(nome) ?? throw Errore(riga, "no word list '" + nome + "' in the word bank");
    }

    private static int Intero(string valore, int riga)
    {
        // NumberStyles.None takes digits alone, so "-5" and "1,000" fail to parse, as does
        // 3000000000 by overflow; "0" parses and is refused by the second test.
        if (!int.TryParse(valore, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n <= 0)
        {
            throw Errore(riga, "'" + valore + "' is not a whole number above zero");
        }

        return n;
    }

    /// <summary>
    /// Only these exact lower-case words pass; "True" or an empty value is an error.
    /// </summary>
    private static bool SiNo(string valore, int riga) => valore switch
    {
        "true" => true,
        "false" => false,
        _ => throw Errore(riga, "'" + valore + "' is neither true nor false"),
    };

    /// <summary>
    /// Returns the exception for the caller to throw, which lets it serve inside ?? and switch
    /// expressions.
    /// </summary>
    private static InvalidDataException Errore(int riga, string messaggio) =>
        new("config/lingue.ini, line " + riga.ToString(CultureInfo.InvariantCulture) + ": " + messaggio);
}
