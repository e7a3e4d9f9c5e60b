using System.Numerics;
using Piattaforma.Components;
using Piattaforma.Core;
using Piattaforma.Input;

namespace Gioco;

/// <summary>
/// The lock of the parents' corner: held down for three seconds while a ring of dots fills, it opens the gate; a
/// tap alone, or a press let go early, opens nothing. The keyboard holds it with Enter or Space once it is chosen.
/// </summary>
public sealed class LucchettoScript : Behaviour
{
    /// <summary>How long the lock must be held.</summary>
    public const double Durata = 3.0;

    public List<SpriteRenderer> punti = new();
    public Action? apri;

    // Seconds held so far; below zero while nothing holds the lock.
    private double tenuto = -1;

    /// <summary>How far the ring has filled, from 0 to 1.</summary>
    public double Riempito => tenuto < 0 ? 0 : Math.Min(1, tenuto / Durata);

    /// <summary>Called when a press lands on the lock, or a key chooses it: the hold begins.</summary>
    public override void OnTap()
    {
        tenuto = 0;
        Mostra();
    }

    /// <summary>Every frame: the ring fills while the lock is still held, and empties as soon as it is let go.</summary>
    public override void OnFrame()
    {
        if (tenuto < 0)
        {
            return;
        }

        if (!Tenuto())
        {
            tenuto = -1;
            Mostra();
            return;
        }

        tenuto += Runtime.Clock.DeltaSeconds;
        Mostra();
        if (tenuto >= Durata)
        {
            tenuto = -1;
            apri?.Invoke();
        }
    }

    private bool Tenuto()
    {
        InputState input = Runtime.Input;
        if (input.IsHeld(Key.Enter) || input.IsHeld(Key.Space))
        {
            return true;
        }

        if (input.PointerHeld is not Vector2 p || Owner.GetComponent<TouchArea>() is not { } area)
        {
            return false;
        }

        return area.Contains(Screen.Camera.ScreenToWorld(new Vector3(p.X, p.Y, 10f)));
    }

    private void Mostra()
    {
        int accesi = (int)Math.Floor(Riempito * punti.Count);
        for (int i = 0; i < punti.Count; i++)
        {
            punti[i].Tint = tenuto < 0 ? new Color4(1f, 1f, 1f, 0f) : i < accesi ? Pannello.Oro : new Color4(1f, 1f, 1f, 0.55f);
        }
    }
}
