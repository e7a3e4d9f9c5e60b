using Piattaforma.Components;
using Piattaforma.Core;
using Piattaforma.Tweens;

namespace Gioco;

/// <summary>
/// A menu button: a tap plays the tap sound, gives a short press animation and runs the action the layout bound.
/// A button with a condition is greyed, and ignores taps, while the condition does not hold.
/// </summary>
public sealed class BottoneScript : Behaviour
{
    /// <summary>The tint of a greyed button, its face and its icon.</summary>
    public static readonly Color4 TintaSpenta = new(0.55f, 0.55f, 0.58f, 0.75f);

    public Action? azione;

    /// <summary>Whether the button takes taps now; null: always.</summary>
    public Func<bool>? attivo;

    private float scalaBase = 1f;
    private bool grigio;

    /// <summary>True while the button is greyed.</summary>
    public bool Grigio => grigio;

    /// <summary>Called once right after creation: remembers the button's resting size for the press animation.</summary>
    public override void OnCreated()
    {
        scalaBase = Owner.LocalScale.X;
        Aggiorna();
    }

    /// <summary>Called every frame: greys the button, or lights it again, as its condition changes.</summary>
    public override void OnFrame() => Aggiorna();

    /// <summary>Called when a press lands on the button's touch area, or a key chooses it.</summary>
    public override void OnTap()
    {
        if (attivo != null && !attivo())
        {
            return;
        }

        AudioSource? audio = Owner.GetComponent<AudioSource>();
        if (audio != null)
        {
            audio.Clip = Runtime.Assets.LoadAudio(Percorsi.SuonoTap);
            audio.Play();
        }

        Premi();
        azione?.Invoke();
    }

    private void Aggiorna()
    {
        bool ora = attivo != null && !attivo();
        if (ora == grigio)
        {
            return;
        }

        grigio = ora;
        Color4 tinta = grigio ? TintaSpenta : Color4.White;
        if (Owner.GetComponent<SpriteRenderer>() is { } faccia)
        {
            faccia.Tint = tinta;
        }

        foreach (GameObject figlio in Owner.Children)
        {
            if (figlio.GetComponent<TextMesh>() is { } icona)
            {
                icona.Color = tinta;
            }
        }
    }

    private void Premi()
    {
        TweenRunner tweens = Runtime.Tweens;
        tweens.Kill(Owner);
        Owner.LocalScale = new System.Numerics.Vector3(scalaBase);
        tweens.Sequence(Owner)
            .Append(TweenRunner.ScaleTo(Owner, scalaBase * 0.9f, 0.08, Ease.QuadOut))
            .Append(TweenRunner.ScaleTo(Owner, scalaBase, 0.14, Ease.BackOut));
    }
}
