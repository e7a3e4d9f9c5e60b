using System.Globalization;
using Piattaforma.Assets;
using Piattaforma.Components;
using Piattaforma.Core;
using Piattaforma.Tasks;
using Piattaforma.Tweens;

namespace Gioco;

/// <summary>
/// The award screen's controller: turns the score of the game just ended into one to three stars, lets the
/// stars glide into a row, lights the earned ones one per second and counts the score up in twenty even ticks. The way
/// back to play appears only once both are over: a child still tapping where the last card was must see the stars.
/// The ticks play on the first audio source, the stars' chimes on the others (two, so that no chime cuts the one before).
/// </summary>
public sealed class PremiazioneScript : Behaviour
{
    /// <summary>
    /// The tints of a star not lit and of a lit one: both draw their pictures as they are. The pictures carry the
    /// difference (a faint star a shade off the sky, a gold one with its glow); a grey tint made the missing star the
    /// darkest, most visible thing on the screen.
    /// </summary>
    public static readonly Color4 Spenta = Color4.White;
    public static readonly Color4 Accesa = Color4.White;

    public StellaScript? stellaScript;

    /// <summary>The picture of a lit star; a star not lit shows its template's faint one.</summary>
    public Texture? immagineAccesa;
    public TextElement? punteggio;

    /// <summary>The entry that leads back to play, hidden by the layout until the stars are lit and the count-up has ended.</summary>
    public GameObject? voceMenu;

    private readonly StellaScript?[] stelle = new StellaScript?[3];
    private int stelleDaAccendere;
    private AudioSource[] audio = Array.Empty<AudioSource>();
    private int compitiFiniti;

    /// <summary>How many stars a score earns in a game of <paramref name="paroledafare"/> words: 1, 2 or 3.</summary>
    public static int StelleDa(int punteggio, int paroledafare)
    {
        float r = (float)punteggio / (float)(paroledafare * 20);
        // Written so that a ratio that is not a number (no words) falls through to one star.
        if (r >= 0.9f)
        {
            return 3;
        }

        return r >= 0.5f ? 2 : 1;
    }

    /// <summary>
    /// Called after a change of window size, once the layout has resized the star template: each star takes the
    /// template's size and its place in the new grid, still gliding toward it if it was.
    /// </summary>
    public override void OnResized()
    {
        float h = G.maxgx / 2;
        float[] xs = { h - 2.2f, h, h + 2.2f };
        SpriteRenderer? modello = stellaScript?.Owner.GetComponent<SpriteRenderer>();
        for (int i = 0; i < stelle.Length; i++)
        {
            StellaScript? stella = stelle[i];
            if (stella == null || stella.Owner.IsDestroyed)
            {
                continue;
            }

            if (stella.sr != null && modello != null)
            {
                stella.sr.Width = modello.Width;
                stella.sr.Height = modello.Height;
            }

            System.Numerics.Vector3 nuovo = G.GetPosW(Screen.Camera, xs[i], 7);
            stella.Owner.Position = Passo.Uguali(stella.Owner.Position, stella.posW) ? nuovo : stella.Owner.Position + (nuovo - stella.posW);
            stella.posW = nuovo;
        }
    }

    /// <summary>Called once before the screen's first frame: creates the grey stars and starts the two timed tasks.</summary>
    public override void OnStart()
    {
        stelleDaAccendere = StelleDa(G.punteggio, G.paroledafare);
        audio = Owner.GetComponents<AudioSource>().ToArray();
        float h = G.maxgx / 2;
        float[] xs = { h - 2.2f, h, h + 2.2f };
        for (int i = 0; i < stelle.Length; i++)
        {
            if (stellaScript == null)
            {
                break;
            }

            StellaScript stella = Screen.Instantiate(stellaScript);
            stelle[i] = stella;
            stella.isMoving = true;
            stella.posW = G.GetPosW(Screen.Camera, xs[i], 7);
            if (stella.sr != null)
            {
                stella.sr.Tint = Spenta;
            }
        }

        StartTask(IlluminaStelle());
        StartTask(AggiornaPunteggio());
    }

    private IEnumerator<Wait> IlluminaStelle()
    {
        yield return Wait.ForSeconds(1);
        for (int i = 0; i < stelleDaAccendere; i++)
        {
            SpriteRenderer? sr = stelle[i]?.sr;
            if (sr != null)
            {
                sr.Texture = immagineAccesa ?? sr.Texture;
                sr.Tint = Accesa;
            }

            SuonaStella(Percorsi.SuonoStella(i + 1));
            yield return Wait.ForSeconds(1);
        }

        CompitoFinito();
    }

    private IEnumerator<Wait> AggiornaPunteggio()
    {
        // Tick i shows i twentieths of the score, so that the steps differ by one point at most and the last tick
        // lands on the score itself (adding a twentieth each time left 50 at 40 until a last jump of 10).
        int pun = 0;
        for (int i = 1; i <= 20; i++)
        {
            pun = (int)((long)G.punteggio * i / 20);
            Mostra(pun);
            Suona(0, Percorsi.SuonoConteggio);
            yield return Wait.ForSeconds(0.2);
        }

        pun = G.punteggio;
        Mostra(pun);
        CompitoFinito();
    }

    /// <summary>Called as each of the two timed tasks ends; after the second, the entry pops up and takes taps.</summary>
    private void CompitoFinito()
    {
        if (++compitiFiniti < 2 || voceMenu == null)
        {
            return;
        }

        voceMenu.LocalScale = System.Numerics.Vector3.Zero;
        voceMenu.Show();
        Runtime.Tweens.Play(TweenRunner.ScaleTo(voceMenu, 1f, 0.3, Ease.BackOut));
    }

    private void Mostra(int valore)
    {
        if (punteggio != null)
        {
            punteggio.Text = valore.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Plays a star's chime on the first source after the ticks' one that is not still ringing the chime before, so
    /// that a chime longer than the second between two stars is heard whole under the next; with no source free the
    /// chime before gives way as before.
    /// </summary>
    private void SuonaStella(string percorso)
    {
        int libera = 1;
        for (int i = 1; i < audio.Length; i++)
        {
            if (!audio[i].IsPlaying)
            {
                libera = i;
                break;
            }
        }

        Suona(libera, percorso);
    }

    /// <summary>Plays a sound from its beginning on one of the object's audio sources; a missing source or asset stays silent.</summary>
    private void Suona(int sorgente, string percorso)
    {
        if (sorgente >= audio.Length)
        {
            return;
        }

        AudioSource a = audio[sorgente];
        a.Clip = Runtime.Assets.LoadAudio(percorso);
        a.Play();
    }
}
