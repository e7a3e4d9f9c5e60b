using Piattaforma.Random;

namespace Gioco;

/// <summary>
/// The rules of a turn that need no screen: the shuffle, the decoy draw, the left-to-right order of the cards and
/// the row the tiles rest on. Each draws from the random source it is given, in a fixed order, so that a seeded
/// game replays the same turns.
/// </summary>
public static class RegoleTurno
{
    /// <summary>The shuffle keys are drawn from 0 to this bound, excluded.</summary>
    public const int ChiaviMescola = 300;

    /// <summary>
    /// A new list of the same entries: each draws a key from 0 to 299, in list order, and they are sorted by key,
    /// equal keys keeping their order.
    /// </summary>
    public static List<T> Mescola<T>(IRandom random, IReadOnlyList<T> elementi)
    {
        var chiavi = new int[elementi.Count];
        for (int i = 0; i < chiavi.Length; i++)
        {
            chiavi[i] = random.Range(0, ChiaviMescola);
        }

        var mescolati = new List<T>(elementi.Count);
        foreach (int i in Enumerable.Range(0, elementi.Count).OrderBy(i => chiavi[i]))
        {
            mescolati.Add(elementi[i]);
        }

        return mescolati;
    }

    /// <summary>
    /// Draws a decoy: the key of a word of <paramref name="lista"/> that is none of <paramref name="usate"/>,
    /// drawing again until one is found; null, with nothing drawn, when every word's key is used.
    /// </summary>
    public static string? PescaEsca(IRandom random, IReadOnlyList<string> lista, IReadOnlyList<string?> usate)
    {
        bool esiste = false;
        foreach (string w in lista)
        {
            if (!usate.Contains(Sillabazione.Chiave(w)))
            {
                esiste = true;
                break;
            }
        }

        if (!esiste)
        {
            return null;
        }

        while (true)
        {
            string w = Sillabazione.Chiave(lista[random.Range(0, lista.Count)]);
            if (!usate.Contains(w))
            {
                return w;
            }
        }
    }

    /// <summary>
    /// The same cards ordered by <paramref name="x"/>, left first, packed at the front of an array of the same
    /// length; missing cards (null) go to the end and cards at equal x keep their order.
    /// </summary>
    public static T?[] OrdinaDaSinistra<T>(IReadOnlyList<T?> carte, Func<T, float> x)
        where T : class
    {
        var ordinate = new T?[carte.Count];
        int i = 0;
        // OrderBy is a stable sort.
        foreach (T c in carte.OfType<T>().OrderBy(x))
        {
            ordinate[i++] = c;
        }

        return ordinate;
    }

    /// <summary>The number of tiles of a word split into <paramref name="s3"/> as its third syllable: 3, or 2 when it is empty.</summary>
    public static int QuanteSillabe(string s3) => s3.Length == 0 ? 2 : 3;

    /// <summary>True when some word of the list splits into three syllables.</summary>
    public static bool HaTreSillabe(IEnumerable<string>? lista, int lsil)
    {
        if (lista == null)
        {
            return false;
        }

        foreach (string parola in lista)
        {
            if (Sillabazione.Dividi(parola, lsil).s3.Length > 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The row the tiles of a turn rest on: the game's own row, or the three-place row when the word has more
    /// syllables than the game's row has places.
    /// </summary>
    public static IReadOnlyList<fPair> RigaDelTurno(int quanteSillabe, IReadOnlyList<fPair> riga, IReadOnlyList<fPair> riga3)
        => quanteSillabe > riga.Count ? riga3 : riga;

    /// <summary>
    /// The resting place of tile <paramref name="indice"/> on <paramref name="riga"/>; past the row's end it is
    /// taken from the three-place row, and past that row's end its last place.
    /// </summary>
    public static fPair Posto(int indice, IReadOnlyList<fPair> riga, IReadOnlyList<fPair> riga3)
    {
        IReadOnlyList<fPair> posti = indice < riga.Count ? riga : riga3;
        return posti[Math.Min(indice, posti.Count - 1)];
    }
}
