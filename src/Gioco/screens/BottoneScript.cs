using Piattaforma.Components;
using Piattaforma.Core;
using Piattaforma.Tweens;

namespace Gioco;

/// <summary>A menu button: a tap plays the tap sound, gives a short press animation and runs the action the layout bound.</summary>
public sealed class BottoneScript : Behaviour
{

    public Action? azione;

    private float scalaBase = 1f;

    /// <summary>Called once right after creation: remembers the button's resting size for the press animation.</summary>
    public override void OnCreated()
    {
        scalaBase = Owner.LocalScale.X;
    }

    /// <summary>Called when a press lands on the button's touch area, or a key chooses it.</summary>
    public override void OnTap()
    {
        AudioSource? audio = Owner.GetComponent<AudioSource>();
        if (audio != null)
        {
            audio.Clip = Runtime.Assets.LoadAudio(Percorsi.SuonoTap);
            audio.Play();
        }

        Premi();
        azione?.Invoke();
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
