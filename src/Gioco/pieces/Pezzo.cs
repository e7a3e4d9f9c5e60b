using System.Numerics;
using Piattaforma.Core;

namespace Gioco;

/// <summary>What a card and a tile share: the pulse, and whether it is running; and the short pulse of a tap.</summary>
public abstract class Pezzo : Behaviour
{
    public bool isPulsing;

    private bool pulsoBreve;
    private Vector3 scalaARiposo = Vector3.One;

    /// <summary>True while the short pulse of <see cref="PulsaBreve"/> runs. It holds nothing back: it is not <see cref="isPulsing"/>.</summary>
    internal bool StaPulsandoBreve => pulsoBreve;

    /// <summary>Starts the pulse (<see cref="Pulsazione"/>); <see cref="isPulsing"/> holds until it ends.</summary>
    public void Pulsa()
    {
        FermaPulsoBreve();
        isPulsing = true;
        Pulsazione.Avvia(Owner, PulsazioneTerminata);
    }

    /// <summary>Called when the pulse's 0.8 s are over: stops every tween of the piece.</summary>
    public void PulsazioneTerminata()
    {
        Runtime.Tweens.Kill(Owner);
        isPulsing = false;
    }

    /// <summary>
    /// The short pulse of a tap (<see cref="Pulsazione.AvviaBreve"/>). A full pulse already running goes on
    /// instead; a short one running starts again from the resting size, so that pulses never add up.
    /// </summary>
    public void PulsaBreve()
    {
        if (isPulsing)
        {
            return;
        }

        FermaPulsoBreve();
        scalaARiposo = Owner.LocalScale;
        pulsoBreve = true;
        Pulsazione.AvviaBreve(Owner, FinePulsoBreve);
    }

    private void FinePulsoBreve()
    {
        Runtime.Tweens.Kill(Owner);
        pulsoBreve = false;
    }

    private void FermaPulsoBreve()
    {
        if (!pulsoBreve)
        {
            return;
        }

        Runtime.Tweens.Kill(Owner);
        Owner.LocalScale = scalaARiposo;
        pulsoBreve = false;
    }
}
