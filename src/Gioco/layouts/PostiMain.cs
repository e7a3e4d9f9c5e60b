namespace Gioco;

/// <summary>The resting places of the main screen's tiles and cards on the grid, worked out when the screen opens and again after each change of window size.</summary>
public static class PostiMain
{
    /// <summary>
    /// The resting places of tiles and cards for the current grid, written into the lists in place (the turn holds
    /// references to them): tiles 1.2 and 2.2 columns from the middle, cards <see cref="MisureMain.DistanzaCarte"/> columns.
    /// Cards already placed keep their side of the shuffled order.
    /// </summary>
    public static void Calcola(List<fPair> sillabe2, List<fPair> sillabe3, List<fPair> parole)
    {
        int h = G.maxgx / 2;
        float d = MisureMain.DistanzaCarte;
        Riscrivi(sillabe2, new fPair((float)h - 1.2f, 6), new fPair((float)h + 1.2f, 6));
        Riscrivi(sillabe3, new fPair((float)h - 2.2f, 6), new fPair((float)h, 6), new fPair((float)h + 2.2f, 6));
        if (parole.Count != 3)
        {
            Riscrivi(parole, new fPair(h - d, 2.5f), new fPair(h, 2.5f), new fPair(h + d, 2.5f));
            return;
        }

        // The card places are shuffled every turn: each keeps its side.
        float meta = (parole[0].x + parole[1].x + parole[2].x) / 3f;
        for (int i = 0; i < 3; i++)
        {
            int lato = Math.Sign(MathF.Round(parole[i].x - meta));
            parole[i] = new fPair(h + lato * d, 2.5f);
        }
    }

    /// <summary>
    /// The side (-1 left, 0 middle, 1 right) of each of <paramref name="carte"/> cards standing sorted left to right,
    /// which took the first places of the shuffled list <paramref name="parole"/>, one per card made.
    /// </summary>
    public static int[] LatiDelleCarte(int carte, IReadOnlyList<fPair> parole)
    {
        float meta = parole.Count == 0 ? 0f : parole.Average(p => p.x);
        var lati = new int[Math.Min(carte, parole.Count)];
        for (int i = 0; i < lati.Length; i++)
        {
            lati[i] = Math.Sign(MathF.Round(parole[i].x - meta));
        }

        Array.Sort(lati);
        return lati;
    }

    private static void Riscrivi(List<fPair> lista, params fPair[] posti)
    {
        lista.Clear();
        lista.AddRange(posti);
    }
}
