using Piattaforma.Components;
using Piattaforma.Core;
using Piattaforma.Tasks;
using Piattaforma.Tweens;

namespace Gioco;

/// <summary>
/// A menu button: a tap gives a short press animation, runs the action the layout bound and plays the tap sound.
/// The press shows in the frame it comes in: the button dips at once, and the tap sound, which is read and decoded
/// when it is played, starts in the next frame, so that no loading holds back the frame that shows the dip.
/// A button with a condition is greyed, and ignores taps, while the condition does not hold.
/// </summary>
public sealed class BottoneScript : Behaviour
{
    /// <summary>The tint of a greyed button, its face and its icon.</summary>
    public static readonly Color4 TintaSpenta = new(0.55f, 0.55f, 0.58f, 0.75f);

    public Action? azione;

    /// <summary>Whether the button takes taps now; null: always.</summary>
    public Func<bool>? attivo;

    /// <summary>How far down the button goes in the frame of the press, before the eased rest of the dip.</summary>
    public const float ScalaPremuta = 0.93f;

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

        Premi();
        if (Owner.GetComponent<AudioSource>() != null)
        {
            StartTask(Suona());
        }

        azione?.Invoke();
    }

    private IEnumerator<Wait> Suona()
    {
        yield return Wait.NextFrame;
        AudioSource? audio = Owner.GetComponent<AudioSource>();
        if (audio != null)
        {
            audio.Clip = Runtime.Assets.LoadAudio(Percorsi.SuonoTap);
            audio.Play();
        }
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
        // A tween made now moves from the next frame: the first part of the dip is taken at once.
        Owner.LocalScale = new System.Numerics.Vector3(scalaBase * ScalaPremuta);
        tweens.Sequence(Owner)
            .Append(TweenRunner.ScaleTo(Owner, scalaBase * 0.9f, 0.05, Ease.QuadOut))
            .Append(TweenRunner.ScaleTo(Owner, scalaBase, 0.14, Ease.BackOut));
    }
}
