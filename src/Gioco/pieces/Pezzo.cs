using Piattaforma.Core;

namespace Gioco;

/// <summary>What a card and a tile share: the pulse, and whether it is running.</summary>
public abstract class Pezzo : Behaviour
{
    public bool isPulsing;

    /// <summary>Starts the pulse (<see cref="Pulsazione"/>); <see cref="isPulsing"/> holds until it ends.</summary>
    public void Pulsa()
    {
        isPulsing = true;
        Pulsazione.Avvia(Owner, PulsazioneTerminata);
    }

    /// <summary>Called when the pulse's 0.8 s are over: stops every tween of the piece.</summary>
    public void PulsazioneTerminata()
    {
        Runtime.Tweens.Kill(Owner);
        isPulsing = false;
    }
}
