using Piattaforma.Random;

namespace Gioco;

/// <summary>
/// One pass over a word list, shuffled with the hard words first. A game of every word is a pass of its own; a
/// shorter game plays the next words of the pass, and the next game goes on where the last one stopped until the
/// pass is done.
/// </summary>
public static class Giro
{
    /// <summary>
    /// The list of a game: the words still to play in the pass first, then the rest (for the decoys), and how many of
    /// them the game plays (<paramref name="perPartita"/>, 0 for all, and never past the pass's end).
    /// </summary>
    public static List<string> DellaPartita(IRandom random, IReadOnlyList<string> parole, int perPartita, out int daFare)
    {
        string chiave = G.lingua + "/" + G.tipogioco + "/" + parole.Count;
        if (perPartita <= 0 || G.giro == null || G.giroChiave != chiave || G.giroFatte >= G.giro.Count)
        {
            List<string> mescolata = RegoleTurno.Mescola(random, parole);
            G.giro = ParoleDifficili.InTesta(mescolata, G.registro.Recenti(G.lingua));
            G.giroChiave = chiave;
            G.giroFatte = 0;
        }

        List<string> giro = G.giro;
        int restano = giro.Count - G.giroFatte;
        daFare = perPartita <= 0 ? restano : Math.Min(perPartita, restano);
        var lista = new List<string>(giro.Count);
        for (int i = 0; i < giro.Count; i++)
        {
            lista.Add(giro[(G.giroFatte + i) % giro.Count]);
        }

        return lista;
    }
}
