using System.Numerics;
using Piattaforma.Components;
using Piattaforma.Core;
using Piattaforma.Tweens;

namespace Gioco;

/// <summary>
/// One picture card of the main screen: shows the picture of its word, says the word, glides to its place,
/// pulses, shakes, and answers the child's tap.
/// </summary>
public sealed partial class ParolaScript : Pezzo
{
    public Vector3 posW;
    public bool isMoving;
    private string testo = string.Empty;
    public AudioSource? aud;
    public bool isScuoting;
    public bool giusta;
    public MainScript? mainScript;
    public int aumentoPunteggio = 20;

    /// <summary>The card's word without separators; writing it shows the word's picture at once.</summary>
    public string Testo
    {
        get => testo;
        set
        {
            testo = value ?? string.Empty;
            SpriteRenderer? sprite = Owner.GetComponent<SpriteRenderer>();
            if (sprite != null)
            {
                sprite.Texture = Runtime.Assets.LoadTexture(Percorsi.ImmagineParola(testo));
            }
        }
    }

    /// <summary>Before the first frame: takes the card's audio source and the pictures and marks of its looks.</summary>
    public override void OnStart()
    {
        aud = Owner.GetComponent<AudioSource>();
        TrovaAspetto();
        AggiornaAspetto();
    }

    /// <summary>Every frame: the glide toward the card's place, then its looks.</summary>
    public override void OnFrame()
    {
        if (isMoving)
        {
            Owner.Position = Passo.Verso(Owner.Position, posW, 10f * Runtime.Clock.DeltaTime);
            if (Passo.Uguali(Owner.Position, posW))
            {
                isMoving = false;
            }
        }

        AggiornaAspetto();
    }

    /// <summary>Says the word, replacing whatever the card was saying. Silent before the card's first frame.</summary>
    public void Parla()
    {
        if (aud == null)
        {
            return;
        }

        aud.Clip = Runtime.Assets.LoadAudio(Percorsi.VoceParola(testo));
        aud.Play();
        AggiornaAspetto();
    }

    /// <summary>An elastic shake about where the card stands: first toward +x by one unit, 1 s, 10 vibrations.</summary>
    public void Scuoti()
    {
        isScuoting = true;
        TweenRunner tweens = Runtime.Tweens;
        tweens.Sequence(Owner)
            .Append(TweenRunner.PunchPosition(Owner, new Vector3(1f, 0f, 0f), 1.0, 10, 1f))
            .AppendCallback(ScuotimentoTerminato);
    }

    public void ScuotimentoTerminato()
    {
        Runtime.Tweens.Kill(Owner);
        isScuoting = false;
    }
}
