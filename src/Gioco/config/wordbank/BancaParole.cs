using System.Text;

namespace Gioco;

/// <summary>
/// The word lists of every language, read from the table the game carries (parole.tsv, which the asset generator
/// reads too); the language profiles name them.
/// </summary>
public static class BancaParole
{
    private const string Risorsa = "Gioco.parole.tsv";

    private static readonly Lazy<Dictionary<string, string[]>> Liste = new(Carica);

    /// <summary>
    /// The list of that name, in the table's order, or null. Looked up by name so that a new language's lists need
    /// no entry anywhere but in the table and its profile.
    /// </summary>
    public static string[]? Lista(string nome) =>
        Liste.Value.TryGetValue(nome ?? string.Empty, out string[]? lista) ? (string[])lista.Clone() : null;

    private static Dictionary<string, string[]> Carica()
    {
        using Stream dati = typeof(BancaParole).Assembly.GetManifestResourceStream(Risorsa)
            ?? throw new InvalidDataException("the game carries no word table " + Risorsa);
        using var lettore = new StreamReader(dati, Encoding.UTF8);
        return Leggi(lettore);
    }

    /// <summary>The lists of a word table, by name; a line that is not a list, a word and its syllables is refused, naming its line.</summary>
    internal static Dictionary<string, string[]> Leggi(TextReader lettore)
    {
        var liste = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        int numero = 0;
        while (lettore.ReadLine() is string riga)
        {
            numero++;
            if (riga.Length == 0 || riga[0] == '#')
            {
                continue;
            }

            // The third column, the syllables, is the generator's; the game splits the word itself (Sillabazione).
            string[] campi = riga.Split('\t');
            if (campi.Length != 3 || campi[0].Length == 0 || campi[1].Length == 0)
            {
                throw new InvalidDataException($"{Risorsa} line {numero}: expected a list, a word and its syllables, tab-separated");
            }

            if (!liste.TryGetValue(campi[0], out List<string>? lista))
            {
                liste[campi[0]] = lista = [];
            }

            lista.Add(campi[1].Normalize(NormalizationForm.FormC));
        }

        return liste.ToDictionary(l => l.Key, l => l.Value.ToArray(), StringComparer.Ordinal);
    }
}
