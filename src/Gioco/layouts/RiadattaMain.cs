using System.Numerics;
using Piattaforma.Core;

namespace Gioco;

/// <summary>
/// The main screen after a change of window size: the places are worked out again from the new grid, every piece gets
/// the size and the place it would have had in a window of that size (<see cref="MainSceneLayout"/>), and a piece
/// still gliding keeps gliding toward its new place from as far away as it was from the old one.
/// </summary>
internal static class RiadattaMain
{
    /// <summary>Lays the screen's templates and the turn's pieces out again; the grid is already the new one.</summary>
    public static void Riadatta(Screen s, SillabaScript? modelloSillaba, ParolaScript? modelloParola, Turno? turno, List<fPair> sillabe2, List<fPair> sillabe3, List<fPair> parole)
    {
        ParolaScript?[] carte = turno?.Carte ?? Array.Empty<ParolaScript?>();
        int[] lati = PostiMain.LatiDelleCarte(carte.Count(static c => c != null), parole);
        PostiMain.Calcola(sillabe2, sillabe3, parole);
        float latoCarta = MisureMain.LatoCarta(s);
        float latoTessera = MisureMain.LatoTessera(s);
        if (modelloParola != null)
        {
            PezziMain.DimensionaCarta(modelloParola.Owner, latoCarta);
            modelloParola.Owner.LocalPosition = MisureMain.PartenzaCarte(s, latoCarta);
        }

        if (modelloSillaba != null)
        {
            PezziMain.DimensionaTessera(modelloSillaba.Owner, latoTessera);
            modelloSillaba.Owner.LocalPosition = MisureMain.PartenzaTessere(s, latoTessera);
        }

        if (turno == null)
        {
            return;
        }

        int meta = G.maxgx / 2;
        for (int k = 0; k < carte.Length; k++)
        {
            ParolaScript? carta = carte[k];
            if (carta == null || carta.Owner.IsDestroyed || k >= lati.Length)
            {
                continue;
            }

            PezziMain.DimensionaCarta(carta.Owner, latoCarta);
            Vector3 nuovo = G.GetPosW(s.Camera, meta + lati[k] * MisureMain.DistanzaCarte, 2.5);
            carta.Owner.Position = Sposta(s, carta.Owner, carta.posW, nuovo);
            carta.posW = nuovo;
        }

        for (int i = 0; i < turno.Tessere.Count; i++)
        {
            SillabaScript tessera = turno.Tessere[i];
            if (tessera.Owner.IsDestroyed)
            {
                continue;
            }

            PezziMain.DimensionaTessera(tessera.Owner, latoTessera);
            fPair posto = RegoleTurno.Posto(i, turno.Posti, sillabe3);
            Vector3 nuovo = G.GetPosW(s.Camera, posto.x, posto.y);
            tessera.Owner.Position = Sposta(s, tessera.Owner, tessera.posWinit, nuovo);
            tessera.posWinit = nuovo;
        }
    }

    /// <summary>
    /// Where a piece goes when its place moves from <paramref name="prima"/> to <paramref name="dopo"/>: onto the new
    /// place if it rested there, else as far from the new place as it was from the old; a shake follows its place.
    /// </summary>
    private static Vector3 Sposta(Screen s, GameObject pezzo, Vector3 prima, Vector3 dopo)
    {
        s.Runtime.Tweens.ShiftPositions(pezzo, dopo - prima);
        return Passo.Uguali(pezzo.Position, prima) ? dopo : pezzo.Position + (dopo - prima);
    }
}
