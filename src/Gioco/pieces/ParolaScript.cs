using System.Numerics;
using Piattaforma.Components;
using Piattaforma.Core;
using Piattaforma.Tasks;
using Piattaforma.Tweens;

namespace Gioco;

/// <summary>
/// One picture card of the main screen: shows the picture of its word, says the word, glides to its place,
/// pulses, shakes, and answers the child's tap: the right card marks the turn solved and scores, a wrong one shakes
/// and costs points. What it shows of the turn, without a word of text: dimmed while it cannot be tapped yet (the
/// cards are still being named, or the turn is answered), at full light with a speaker mark while it speaks, a green
/// tick and frame once it was the right answer, a red frame while it shakes after a wrong one; and the soft "no" after
/// its word.
/// </summary>
public sealed class ParolaScript : Pezzo
{
    /// <summary>The names of the card's children that carry its marks.</summary>
    public const string NomeCornice = "Cornice";
    public const string NomeAltoparlante = "Altoparlante";
    public const string NomeSegno = "Segno";

    /// <summary>The speaker (volume-up) and the tick in a circle (check-circle) of the icon font.</summary>
    public const string IconaAltoparlante = "\uF028";
    public const string IconaGiusta = "\uF058";

    public static readonly Color4 TintaSpenta = new(0.6f, 0.6f, 0.64f, 1f);
    public static readonly Color4 TintaSbagliata = new(1f, 0.55f, 0.55f, 1f);
    public static readonly Color4 TintaGiusta = new(0.55f, 0.95f, 0.55f, 1f);

    /// <summary>Penalty of a wrong answer.</summary>
    public const int Penalita = -5;

    public Vector3 posW;
    public bool isMoving;
    private string testo = string.Empty;
    public AudioSource? aud;
    public bool isShaking;
    public bool giusta;
    public MainScript? mainScript;
    public int aumentoPunteggio = 20;
    private SpriteRenderer? figura;
    private SpriteRenderer? cornice;
    private TextMesh? altoparlante;
    private TextMesh? segno;
    private bool indovinata;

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

    /// <summary>
    /// An elastic shake about where the card stands: first toward +x, 1 s, 10 vibrations, swinging as far each way.
    /// Its swing is one unit where there is room, less where the card would leave the window or go further than a
    /// quarter of the gap into a neighbour (<see cref="Scossa.Ampiezza"/>).
    /// </summary>
    public void Scuoti()
    {
        isShaking = true;
        TweenRunner tweens = Runtime.Tweens;
        tweens.Sequence(Owner)
            .Append(TweenRunner.PunchPosition(Owner, new Vector3(AmpiezzaScossa(), 0f, 0f), 1.0, 10, 1f))
            .AppendCallback(ScuotimentoTerminato);
    }

    // The room the card has each way, about its place: to the window's edges and to the other cards of the turn.
    private float AmpiezzaScossa()
    {
        float meta = Larghezza(this) / 2f;
        Camera camera = Owner.Screen.Camera;
        float sinistra = camera.ScreenToWorld(new Vector3(0f, 0f, 10f)).X;
        float destra = camera.ScreenToWorld(new Vector3(Runtime.Display.Width, 0f, 10f)).X;
        var vicine = new List<(float Centro, float Meta)>();
        foreach (ParolaScript? altra in mainScript?.CarteDelTurno ?? Array.Empty<ParolaScript?>())
        {
            if (altra != null && altra != this && !altra.Owner.IsDestroyed)
            {
                vicine.Add((altra.posW.X, Larghezza(altra) / 2f));
            }
        }

        return Scossa.Ampiezza(posW.X, meta, vicine, sinistra, destra);
    }

    // The card's width in world units: its frame, the largest thing it draws.
    private static float Larghezza(ParolaScript carta) =>
        MathF.Abs((carta.cornice?.Width ?? carta.figura?.Width ?? 0f) * carta.Owner.WorldScale.X);

    public void ScuotimentoTerminato()
    {
        Runtime.Tweens.Kill(Owner);
        isShaking = false;
    }

    /// <summary>Called when a press lands on the card (or a key chooses it).</summary>
    public override void OnTap()
    {
        // Once the right card has been tapped the turn is answered: further taps on any card neither score nor cost.
        if (!G.puoicliccare || isPulsing || isShaking || G.duepar is MainScript.Risolto or MainScript.VittoriaPresa)
        {
            return;
        }

        Parla();
        int aumento;
        if (giusta)
        {
            G.duepar = MainScript.Risolto;
            SegnaGiusta();
            aumento = aumentoPunteggio;
        }
        else
        {
            Scuoti();
            StartTask(NoDopoLaParola());
            aumento = Penalita;
        }

        AggiornaAspetto();

        mainScript?.Risposta(giusta, aumento);
    }

    /// <summary>True once this card was tapped as the right answer.</summary>
    internal bool Indovinata => indovinata;

    /// <summary>True while the card is drawn dimmed: it cannot be tapped now and is not speaking.</summary>
    internal bool Spenta => figura != null && figura.Tint == TintaSpenta;

    /// <summary>True while the speaker mark shows.</summary>
    internal bool MostraAltoparlante => altoparlante != null && altoparlante.Text.Length > 0;

    /// <summary>True while the right answer's tick shows.</summary>
    internal bool MostraSegno => segno != null && segno.Text.Length > 0;

    private void TrovaAspetto()
    {
        figura = Owner.GetComponent<SpriteRenderer>();
        foreach (GameObject figlio in Owner.Children)
        {
            switch (figlio.Name)
            {
                case NomeCornice: cornice = figlio.GetComponent<SpriteRenderer>(); break;
                case NomeAltoparlante: altoparlante = figlio.GetComponent<TextMesh>(); break;
                case NomeSegno: segno = figlio.GetComponent<TextMesh>(); break;
            }
        }
    }

    private void SegnaGiusta() => indovinata = true;

    // Every frame, after the glide: the tints and marks of the card's present state.
    private void AggiornaAspetto()
    {
        bool parla = aud?.IsPlaying == true;
        bool risposto = G.duepar is MainScript.Risolto or MainScript.VittoriaPresa;
        Color4 tinta = Color4.White;
        if (!isShaking && !indovinata && !parla && (!G.puoicliccare || risposto))
        {
            tinta = TintaSpenta;
        }

        if (figura != null)
        {
            figura.Tint = tinta;
        }

        // A right or wrong answer colours the card's frame only: a picture under a coloured tint is another thing
        // (a yellow lemon tinted red reads as an orange).
        if (cornice != null)
        {
            cornice.Tint = indovinata ? TintaGiusta : isShaking ? TintaSbagliata : tinta;
        }

        if (altoparlante != null)
        {
            altoparlante.Text = parla && !indovinata ? IconaAltoparlante : string.Empty;
        }

        if (segno != null)
        {
            segno.Text = indovinata ? IconaGiusta : string.Empty;
        }
    }

    /// <summary>
    /// After a wrong answer's word: the soft "no", unless the child has tapped again meanwhile (the word was cut, or
    /// another sound came on the voice since): the "no" would then answer a tap it does not belong to. Bounded: a word
    /// still going after 3 s is not waited for.
    /// </summary>
    private IEnumerator<Wait> NoDopoLaParola()
    {
        long suoni = aud?.Channel?.Started ?? 0;
        double fine = Runtime.Clock.Time + 3.0;
        while (aud?.IsPlaying == true && Runtime.Clock.Time < fine)
        {
            yield return Wait.NextFrame;
        }

        if (aud != null && !aud.WasCut && (aud.Channel?.Started ?? 0) == suoni)
        {
            aud.Clip = Runtime.Assets.LoadAudio(Percorsi.SuonoSbagliato);
            aud.Play();
        }
    }
}
