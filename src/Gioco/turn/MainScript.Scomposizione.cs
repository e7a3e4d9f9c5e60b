using Piattaforma.Assets;
using Piattaforma.Components;
using Piattaforma.Tasks;

namespace Gioco;

/// <summary>
/// After the right answer the word is taken apart and put together: once the card has said it and the chime has
/// rung, the tiles say their syllables from left to right, each pulsing as it speaks, then the whole word is said again while the card and
/// the tiles pulse together. The turn ends only after that, so that no two sounds of the game overlap.
/// </summary>
public sealed partial class MainScript
{
    /// <summary>
    /// The silence a child hears between two syllables, and before the word said again. The recordings carry most of
    /// it themselves (about 0.05 s before the voice and 0.15 s after it, 0.1 s in all in Chinese): the game waits only
    /// for the rest (<see cref="Silenzio.Pausa"/>).
    /// </summary>
    public const double PausaTraSillabe = 0.2;

    /// <summary>The silence heard on either side of the chime.</summary>
    public const double PausaCampanello = 0.1;

    /// <summary>The wait between the pulses of the tiles in a language with no syllable recordings.</summary>
    public const double PausaTraImpulsi = 0.1;

    // The per-frame step of the bounded waits that follow the sounds.
    private const double PassoBreve = 0.005;

    // The controller's own voice: the word said again belongs to no piece, so it goes on while the next turn is composed.
    private AudioSource? voce;

    // The chime of a right answer, on a source of its own, loaded once for the screen.
    private AudioSource? campanello;

    // True from the win until the word has been said again.
    private bool sillabando;

    /// <summary>True while the word of a won turn is being taken apart and said again.</summary>
    internal bool Sillabando => sillabando;

    /// <summary>True while the controller's voice still says the word of the turn before.</summary>
    internal bool VoceOccupata => voce?.IsPlaying == true || campanello?.IsPlaying == true;

    private IEnumerator<Wait> SillabaLaParola(ParolaScript? carta)
    {
        sillabando = true;
        foreach (Wait w in AttendiAlPiu(() => carta?.aud == null || !carta.aud.IsPlaying, null, PassoBreve))
        {
            yield return w;
        }

        // The sound just ended, whose own silence counts toward the pause before the next.
        AudioClip? prima = carta?.aud?.Clip;

        // The chime of a right answer follows the word the child chose, so that it covers no word.
        if (campanello != null)
        {
            foreach (Wait w in Pausa(prima, campanello.Clip, PausaCampanello))
            {
                yield return w;
            }

            campanello.Play();
            foreach (Wait w in AttendiAlPiu(() => !campanello.IsPlaying, null, PassoBreve))
            {
                yield return w;
            }

            prima = campanello.Clip;
        }

        bool primaSillaba = true;
        foreach (SillabaScript tessera in Sillabe.ToArray())
        {
            if (tessera.Owner.IsDestroyed)
            {
                continue;
            }

            if (G.noaudiosillabe)
            {
                // Without syllable recordings the tile's pulse stands for its sound.
                yield return Wait.ForSeconds(PausaTraImpulsi);
                tessera.Sussulta();
                yield return Wait.ForSeconds(2 * Pulsazione.DurataBreve);
                prima = null;
                continue;
            }

            AudioClip? sillaba = tessera.Registrazione();
            foreach (Wait w in Pausa(prima, sillaba, primaSillaba ? PausaCampanello : PausaTraSillabe))
            {
                yield return w;
            }

            primaSillaba = false;
            if (tessera.Owner.IsDestroyed)
            {
                continue;
            }

            tessera.Parla();
            tessera.Sussulta();
            foreach (Wait w in AttendiAlPiu(() => !tessera.StaParlando, null, PassoBreve))
            {
                yield return w;
            }

            prima = sillaba;
        }

        if (carta != null && voce != null)
        {
            // The card's own recording, already loaded for its tap.
            AudioClip? parola = carta.aud?.Clip ?? Runtime.Assets.LoadAudio(Percorsi.VoceParola(carta.Testo));
            foreach (Wait w in Pausa(prima, parola, G.noaudiosillabe ? PausaTraImpulsi : PausaTraSillabe))
            {
                yield return w;
            }

            voce.Clip = parola;
            voce.Play();
            carta.Sussulta();
            foreach (SillabaScript tessera in Sillabe)
            {
                tessera.Sussulta();
            }
        }

        sillabando = false;
    }

    /// <summary>The wait after <paramref name="prima"/> has ended for <paramref name="dopo"/>, so that <paramref name="udito"/> seconds of silence are heard between them; none when the recordings hold enough.</summary>
    private static IEnumerable<Wait> Pausa(AudioClip? prima, AudioClip? dopo, double udito)
    {
        double attesa = Silenzio.Pausa(prima, dopo, udito);
        if (attesa > 0)
        {
            yield return Wait.ForSeconds(attesa);
        }
    }
}
