namespace Gioco;

/// <summary>
/// The words a child finds hard, first: those of the list with the lowest first-tap rate over their last five
/// showings, shown at least twice and missed at least once there, at most a third of the list, moved to the front in
/// the order the shuffle gave them. With nothing recorded the list stays exactly as it is.
/// </summary>
public static class ParoleDifficili
{
    /// <summary>Showings a word needs in the record before it can count as hard.</summary>
    public const int MostrateAlMeno = 2;

    /// <summary>The list, hard words first; <paramref name="recenti"/> maps a word's key to its last results ('1' right at the first tap).</summary>
    public static List<string> InTesta(IReadOnlyList<string> mescolata, IReadOnlyDictionary<string, string> recenti)
    {
        int massimo = mescolata.Count / 3;
        var candidate = new List<(int Posto, double Tasso)>();
        for (int i = 0; i < mescolata.Count; i++)
        {
            if (recenti.TryGetValue(Sillabazione.Chiave(mescolata[i]), out string? esiti) && esiti.Length >= MostrateAlMeno)
            {
                double tasso = esiti.Count(static c => c == '1') / (double)esiti.Length;
                if (tasso < 1)
                {
                    candidate.Add((i, tasso));
                }
            }
        }

        if (massimo == 0 || candidate.Count == 0)
        {
            return new List<string>(mescolata);
        }

        // The lowest rates win; between equal rates, the word the shuffle put first.
        var scelte = candidate.OrderBy(static c => c.Tasso).ThenBy(static c => c.Posto).Take(massimo).Select(static c => c.Posto).ToHashSet();
        var lista = new List<string>(mescolata.Count);
        for (int i = 0; i < mescolata.Count; i++)
        {
            if (scelte.Contains(i))
            {
                lista.Add(mescolata[i]);
            }
        }

        for (int i = 0; i < mescolata.Count; i++)
        {
            if (!scelte.Contains(i))
            {
                lista.Add(mescolata[i]);
            }
        }

        return lista;
    }
}
