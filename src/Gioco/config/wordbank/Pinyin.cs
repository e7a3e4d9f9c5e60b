using System.Globalization;
using System.Text;

namespace Gioco;

/// <summary>
/// The pinyin of the Chinese words, read from the table the asset generator speaks from (pinyin.tsv, tone numbers,
/// 5 for the neutral tone), written with tone marks as the tiles of a pinyin game show it: 妈妈 gives "mā", "ma".
/// </summary>
public static class Pinyin
{
    private const string Risorsa = "Gioco.pinyin.tsv";

    // Vowels with the marks of tones 1 to 4; v stands for ü in the table.
    private const string Vocali = "aeiouü";
    private static readonly string[] Segnate = { "āēīōūǖ", "áéíóúǘ", "ǎěǐǒǔǚ", "àèìòùǜ" };

    private static readonly Lazy<Dictionary<string, string[]>> Tabella = new(Leggi);
    private static readonly System.Buffers.SearchValues<char> AoE = System.Buffers.SearchValues.Create("ae");

    /// <summary>The tone-marked pinyin of each character of <paramref name="parola"/>, as the word is spoken.</summary>
    /// <remarks>
    /// Neutral tones stay unmarked (椅子 "yǐ", "zi"). The table gives a third tone before another third as it is
    /// spoken, rising (小姐 xiao2 jie3); pinyin writes it as the character's own third tone: "xiǎo", "jiě".
    /// A character missing from the table shows as itself.
    /// </remarks>
    public static string[] DellaParola(string parola)
    {
        string[] caratteri = Caratteri(parola ?? string.Empty);
        Tabella.Value.TryGetValue(parola ?? string.Empty, out string[]? letture);
        var risultato = new string[caratteri.Length];
        for (int i = 0; i < caratteri.Length; i++)
        {
            string? propria = Tabella.Value.TryGetValue(caratteri[i], out string[]? sola) && sola.Length == 1 ? sola[0] : null;
            string? lettura = letture != null && letture.Length == caratteri.Length ? letture[i] : propria;
            if (lettura != null && propria != null && Tono(lettura) == 2 && Tono(propria) == 3)
            {
                lettura = propria;
            }

            risultato[i] = lettura == null ? caratteri[i] : ConSegni(lettura);
        }

        return risultato;
    }

    /// <summary>One syllable with its tone number ("nv3") written with its tone mark ("nǚ"); tone 5 or none leaves it unmarked.</summary>
    public static string ConSegni(string numerata)
    {
        string s = (numerata ?? string.Empty).Trim().ToLowerInvariant().Replace('v', 'ü').Replace("u:", "ü", StringComparison.Ordinal);
        int tono = Tono(s);
        if (s.Length > 0 && char.IsDigit(s[^1]))
        {
            s = s[..^1];
        }

        int dove = Posto(s);
        if (tono < 1 || tono > 4 || dove < 0)
        {
            return s;
        }

        char segnata = Segnate[tono - 1][Vocali.IndexOf(s[dove], StringComparison.Ordinal)];
        return new StringBuilder(s) { [dove] = segnata }.ToString();
    }

    private static int Tono(string numerata) =>
        numerata.Length > 0 && char.IsDigit(numerata[^1]) ? numerata[^1] - '0' : 5;

    // The mark goes on a or e when there is one, on the o of "ou", otherwise on the last vowel.
    private static int Posto(string s)
    {
        int a = s.AsSpan().IndexOfAny(AoE);
        if (a >= 0)
        {
            return a;
        }

        int ou = s.IndexOf("ou", StringComparison.Ordinal);
        if (ou >= 0)
        {
            return ou;
        }

        for (int i = s.Length - 1; i >= 0; i--)
        {
            if (Vocali.Contains(s[i], StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    private static string[] Caratteri(string parola)
    {
        var caratteri = new List<string>();
        TextElementEnumerator e = StringInfo.GetTextElementEnumerator(parola);
        while (e.MoveNext())
        {
            caratteri.Add(e.GetTextElement());
        }

        return caratteri.ToArray();
    }

    private static Dictionary<string, string[]> Leggi()
    {
        var tabella = new Dictionary<string, string[]>(StringComparer.Ordinal);
        using Stream? dati = typeof(Pinyin).Assembly.GetManifestResourceStream(Risorsa);
        if (dati == null)
        {
            return tabella;
        }

        using var lettore = new StreamReader(dati, Encoding.UTF8);
        while (lettore.ReadLine() is string riga)
        {
            if (riga.Length == 0 || riga[0] == '#')
            {
                continue;
            }

            string[] campi = riga.Split('\t');
            if (campi.Length >= 2)
            {
                tabella[campi[0].Normalize(NormalizationForm.FormC)] = campi[1].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            }
        }

        return tabella;
    }
}
