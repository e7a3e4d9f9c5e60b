using System.Numerics;
using Gioco;

namespace Benchmarks;

/// <summary>Puts every piece of the current turn in motion (gliding from afar and pulsing), or brings every piece to rest.</summary>
internal static class Motion
{
    /// <summary>How far the pieces start from their places: 8 world units take 48 frames at 10 units a second.</summary>
    public const float Distance = 8f;

    public static void StartAll(MainScript main)
    {
        StopAll(main);
        foreach (ParolaScript? card in main.CarteDelTurno)
        {
            if (card != null)
            {
                card.Owner.Position = card.posW - new Vector3(0, Distance, 0);
                card.isMoving = true;
                card.Pulsa();
            }
        }

        foreach (SillabaScript tile in main.SillabeDelTurno)
        {
            tile.Owner.Position = tile.posWinit + new Vector3(0, Distance, 0);
            tile.isMovinginit = true;
            tile.Pulsa();
        }
    }

    public static void StopAll(MainScript main)
    {
        foreach (ParolaScript? card in main.CarteDelTurno)
        {
            if (card != null)
            {
                card.PulsazioneTerminata();
                card.Owner.LocalScale = Vector3.One;
                card.Owner.Position = card.posW;
                card.isMoving = false;
            }
        }

        foreach (SillabaScript tile in main.SillabeDelTurno)
        {
            tile.PulsazioneTerminata();
            tile.Owner.LocalScale = Vector3.One;
            tile.Owner.Position = tile.posWinit;
            tile.isMovinginit = false;
        }
    }
}
