using System.Numerics;
using Piattaforma.Core;

namespace Gioco;

/// <summary>
/// The turn after a change of window size: the places are worked out again from the new grid, every piece gets the
/// size and the place it would have had in a window of that size, and a piece still gliding keeps gliding toward its
/// new place from as far away as it was from the old one.
/// </summary>
public sealed partial class MainScript
{
    /// <summary>Called after a change of window size (the grid is already the new one): lays the turn out again.</summary>
    public override void OnResized()
    {
        int[] lati = LatiDelleCarte();
        CalcolaPosti();
        float latoCarta = MisureMain.LatoCarta(Screen);
        float latoTessera = MisureMain.LatoTessera(Screen);
        if (parolaScript != null)
        {
            PezziMain.DimensionaCarta(parolaScript.Owner, latoCarta);
            parolaScript.Owner.LocalPosition = MisureMain.PartenzaCarte(Screen, latoCarta);
        }

        if (sillabaScript != null)
        {
            PezziMain.DimensionaTessera(sillabaScript.Owner, latoTessera);
            sillabaScript.Owner.LocalPosition = MisureMain.PartenzaTessere(Screen, latoTessera);
        }

        int meta = G.maxgx / 2;
        for (int k = 0; k < parole.Length; k++)
        {
            ParolaScript? carta = parole[k];
            if (carta == null || carta.Owner.IsDestroyed || k >= lati.Length)
            {
                continue;
            }

            PezziMain.DimensionaCarta(carta.Owner, latoCarta);
            Vector3 nuovo = G.GetPosW(meta + lati[k] * G.DistanzaCarte, 2.5);
            carta.Owner.Position = Sposta(carta.Owner, carta.posW, nuovo);
            carta.posW = nuovo;
        }

        for (int i = 0; i < Sillabe.Count; i++)
        {
            SillabaScript tessera = Sillabe[i];
            if (tessera.Owner.IsDestroyed)
            {
                continue;
            }

            PezziMain.DimensionaTessera(tessera.Owner, latoTessera);
            fPair posto = RegoleTurno.Posto(i, postiDelTurno, PosizioniSillabe3);
            Vector3 nuovo = G.GetPosW(posto.x, posto.y);
            tessera.Owner.Position = Sposta(tessera.Owner, tessera.posWinit, nuovo);
            tessera.posWinit = nuovo;
        }
    }

    /// <summary>
    /// The resting places of tiles and cards for the current grid, written into the lists in place (the turn holds
    /// references to them): tiles 1.2 and 2.2 columns from the middle, cards <see cref="G.DistanzaCarte"/> columns.
    /// </summary>
    private void CalcolaPosti()
    {
        int h = G.maxgx / 2;
        float d = G.DistanzaCarte;
        Riscrivi(PosizioniSillabe2, new fPair((float)h - 1.2f, 6), new fPair((float)h + 1.2f, 6));
        Riscrivi(PosizioniSillabe3, new fPair((float)h - 2.2f, 6), new fPair((float)h, 6), new fPair((float)h + 2.2f, 6));
        if (PosizioniParole.Count != 3)
        {
            Riscrivi(PosizioniParole, new fPair(h - d, 2.5f), new fPair(h, 2.5f), new fPair(h + d, 2.5f));
            return;
        }

        // The card places are shuffled every turn: each keeps its side.
        float meta = (PosizioniParole[0].x + PosizioniParole[1].x + PosizioniParole[2].x) / 3f;
        for (int i = 0; i < 3; i++)
        {
            int lato = Math.Sign(MathF.Round(PosizioniParole[i].x - meta));
            PosizioniParole[i] = new fPair(h + lato * d, 2.5f);
        }
    }

    /// <summary>
    /// The side (-1 left, 0 middle, 1 right) of each card of the turn, in the order of <see cref="parole"/>: the cards
    /// stand sorted left to right, and took the first places of the shuffled list, one per card made.
    /// </summary>
    private int[] LatiDelleCarte()
    {
        int presenti = 0;
        foreach (ParolaScript? carta in parole)
        {
            if (carta != null)
            {
                presenti++;
            }
        }

        float meta = PosizioniParole.Count == 0 ? 0f : PosizioniParole.Average(p => p.x);
        var lati = new int[Math.Min(presenti, PosizioniParole.Count)];
        for (int i = 0; i < lati.Length; i++)
        {
            lati[i] = Math.Sign(MathF.Round(PosizioniParole[i].x - meta));
        }

        Array.Sort(lati);
        return lati;
    }

    /// <summary>
    /// Where a piece goes when its place moves from <paramref name="prima"/> to <paramref name="dopo"/>: onto the new
    /// place if it rested there, else as far from the new place as it was from the old; a shake follows its place.
    /// </summary>
    private Vector3 Sposta(GameObject pezzo, Vector3 prima, Vector3 dopo)
    {
        Runtime.Tweens.ShiftPositions(pezzo, dopo - prima);
        return Passo.Uguali(pezzo.Position, prima) ? dopo : pezzo.Position + (dopo - prima);
    }

    private static void Riscrivi(List<fPair> lista, params fPair[] posti)
    {
        lista.Clear();
        lista.AddRange(posti);
    }
}
