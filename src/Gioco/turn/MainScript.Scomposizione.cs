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
    /// The wait after each sound before the next. The recordings carry about a tenth of a second of their own
    /// silence (before and after the voice), so a child hears about 0.2 s between syllables.
    /// </summary>
    public const double PausaTraSillabe = 0.1;

    // The per-frame step of the bounded waits that follow the sounds.
    private const double PassoBreve = 0.02;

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

        // The chime of a right answer follows the word the child chose, so that it covers no word.
        if (campanello != null)
        {
            yield return Wait.ForSeconds(PausaTraSillabe);
            campanello.Play();
            foreach (Wait w in AttendiAlPiu(() => !campanello.IsPlaying, null, PassoBreve))
            {
                yield return w;
            }
        }

        foreach (SillabaScript tessera in Sillabe.ToArray())
        {
            yield return Wait.ForSeconds(PausaTraSillabe);
            if (tessera.Owner.IsDestroyed)
            {
                continue;
            }

            tessera.Parla();
            tessera.Sussulta();
            if (G.noaudiosillabe)
            {
                // Without syllable recordings the tile's pulse stands for its sound.
                yield return Wait.ForSeconds(2 * Pulsazione.DurataBreve);
            }
            else
            {
                foreach (Wait w in AttendiAlPiu(() => !tessera.StaParlando, null, PassoBreve))
                {
                    yield return w;
                }
            }
        }

        yield return Wait.ForSeconds(PausaTraSillabe);
        if (carta != null && voce != null)
        {
            // The card's own recording, already loaded for its tap.
            voce.Clip = carta.aud?.Clip ?? Runtime.Assets.LoadAudio(Percorsi.VoceParola(carta.Testo));
            voce.Play();
            carta.Sussulta();
            foreach (SillabaScript tessera in Sillabe)
            {
                tessera.Sussulta();
            }
        }

        sillabando = false;
    }
}
