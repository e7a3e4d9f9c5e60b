using Piattaforma.Components;
using Piattaforma.Core;
using Piattaforma.Tasks;

namespace Gioco;

/// <summary>
/// What the card shows of the turn, without a word of text: dimmed while it cannot be tapped yet (the cards are
/// still being named, or the turn is answered), at full light with a speaker mark while it speaks, a green tick and
/// frame once it was the right answer, a red tint while it shakes after a wrong one; and the soft "no" after its word.
/// </summary>
public sealed partial class ParolaScript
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

    private SpriteRenderer? figura;
    private SpriteRenderer? cornice;
    private TextMesh? altoparlante;
    private TextMesh? segno;
    private bool indovinata;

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
        if (isScuoting)
        {
            tinta = TintaSbagliata;
        }
        else if (!indovinata && !parla && (!G.puoicliccare || risposto))
        {
            tinta = TintaSpenta;
        }

        if (figura != null)
        {
            figura.Tint = tinta;
        }

        if (cornice != null)
        {
            cornice.Tint = indovinata ? TintaGiusta : tinta;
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

    /// <summary>After a wrong answer's word: the soft "no". Bounded: a word still going after 3 s is not waited for.</summary>
    private IEnumerator<Wait> NoDopoLaParola()
    {
        double fine = Runtime.Clock.Time + 3.0;
        while (aud?.IsPlaying == true && Runtime.Clock.Time < fine)
        {
            yield return Wait.NextFrame;
        }

        if (aud != null)
        {
            aud.Clip = Runtime.Assets.LoadAudio(Percorsi.SuonoSbagliato);
            aud.Play();
        }
    }
}
