namespace Gioco;

/// <summary>
/// The turns of one game: the words of the shuffled list in their order, and the words missed at the first tap put
/// back once, <see cref="Distanza"/> turns later (at the end when fewer turns are left), as practice turns that neither
/// score nor move the bar. With no miss the turns are the list's first words, as many as the game plays.
/// </summary>
public sealed class Ripasso
{
    /// <summary>How many turns after a miss its word comes back.</summary>
    public const int Distanza = 3;

    private readonly List<string> turni;
    private readonly List<bool> pratica;
    private readonly HashSet<string> tornate = new(StringComparer.Ordinal);

    /// <param name="parole">The game's shuffled list.</param>
    /// <param name="quante">How many of its words the game plays.</param>
    public Ripasso(IReadOnlyList<string> parole, int quante)
    {
        int n = Math.Clamp(quante, 0, parole.Count);
        turni = new List<string>(n + 4);
        pratica = new List<bool>(n + 4);
        for (int i = 0; i < n; i++)
        {
            turni.Add(parole[i]);
            pratica.Add(false);
        }
    }

    /// <summary>How many turns the game has now.</summary>
    public int Turni => turni.Count;

    /// <summary>The word of turn <paramref name="turno"/> (from 0).</summary>
    public string Parola(int turno) => turni[turno];

    /// <summary>Whether turn <paramref name="turno"/> is a word come back for practice.</summary>
    public bool DiPratica(int turno) => pratica[turno];

    /// <summary>How many of the turns up to and including <paramref name="turno"/> score: the words of the list played so far.</summary>
    public int Contate(int turno)
    {
        int n = 0;
        for (int i = 0; i <= turno && i < turni.Count; i++)
        {
            n += pratica[i] ? 0 : 1;
        }

        return n;
    }

    /// <summary>
    /// The first tap of turn <paramref name="turno"/> missed: its word comes back <see cref="Distanza"/> turns later,
    /// unless the turn is itself practice or the word has come back already. Returns the turn it comes back at, or -1.
    /// </summary>
    public int Rimetti(int turno)
    {
        string parola = turni[turno];
        if (pratica[turno] || !tornate.Add(parola))
        {
            return -1;
        }

        int dove = Math.Min(turno + Distanza, turni.Count);
        turni.Insert(dove, parola);
        pratica.Insert(dove, true);
        return dove;
    }
}
