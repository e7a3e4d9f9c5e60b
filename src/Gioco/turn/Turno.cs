using Piattaforma.Assets;
using Piattaforma.Components;
using Piattaforma.Core;
using Piattaforma.Tasks;

namespace Gioco;

/// <summary>
/// One turn of the main screen, from its first frame to the next turn, in the order it runs: the tiles come down and
/// the cards glide in, the cards say their words from left to right, the taps open; the right answer (taken by the
/// controller's win check, ten times a second) is rewarded and the word is taken apart and put together; once it has
/// been said again and every piece is still (the controller's frame test), the next turn is composed. Made by <see cref="MainScript.NuoveParole"/> with the pieces it created;
/// its tasks run on the controller's object, so they end with the screen.
/// </summary>
internal sealed class Turno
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

    /// <summary>
    /// The wait from the word said again to the next turn's composition: as long as the card and the tiles pulse with
    /// it. The word goes on meanwhile, and the next turn's first card waits until it has ended.
    /// </summary>
    public const double AttesaNuovoTurno = 2 * Pulsazione.DurataBreve;

    /// <summary>Every wait of a turn gives up after 3 s: a sound or a piece that never ends does not stop the game.</summary>
    public const double AttesaMassima = 3;

    // How many times a card is named at most when taps keep cutting its name short.
    private const int VolteMassime = 3;

    // The waits for the pieces and for the cards' voices test every half second; those after the sounds every frame.
    private const double PassoLungo = 0.5;

    private readonly MainScript main;
    private readonly GameRuntime runtime;

    // The controller's own voice says the word again: it belongs to no piece, so it goes on while the next turn is
    // composed. The chime of a right answer has a source of its own.
    private readonly AudioSource? voce;
    private readonly AudioSource? campanello;

    public Turno(MainScript main, string parola, ParolaScript giusta, ParolaScript?[] carte, List<SillabaScript> tessere, IReadOnlyList<fPair> posti, AudioSource? voce, AudioSource? campanello)
    {
        this.main = main;
        runtime = main.Owner.Screen.Runtime;
        Parola = parola;
        Giusta = giusta;
        Carte = carte;
        Tessere = tessere;
        Posti = posti;
        this.voce = voce;
        this.campanello = campanello;
    }

    /// <summary>The word of the turn, as the list writes it (with its separators).</summary>
    public string Parola { get; }

    public ParolaScript Giusta { get; }

    /// <summary>The three cards from left to right; a card that could not be made (too few distinct words) is null, at the end.</summary>
    public ParolaScript?[] Carte { get; }

    /// <summary>The tiles from left to right.</summary>
    public List<SillabaScript> Tessere { get; }

    /// <summary>The resting places of the tiles: the game's own row, or the three-place row for a word longer than the game's words.</summary>
    public IReadOnlyList<fPair> Posti { get; }

    /// <summary>True from the win until the word has been said again.</summary>
    public bool Scompone { get; private set; }

    /// <summary>
    /// True while the screen's one voice speaks: a name, a tile the child tapped, the chime, the word said again of
    /// this turn or of the one before.
    /// </summary>
    public bool VoceOccupata => voce?.Channel?.IsPlaying ?? (voce?.IsPlaying == true || campanello?.IsPlaying == true);

    /// <summary>
    /// True from the right answer until the word has been said again: the tiles say its syllables themselves, and a
    /// tap on them neither speaks nor pulses.
    /// </summary>
    public bool TessereMute => Scompone || G.duepar is MainScript.Risolto or MainScript.VittoriaPresa || voce?.IsPlaying == true;

    /// <summary>Starts the turn: the tiles show on the next frame and glide down, and the cards are named.</summary>
    public void Inizia()
    {
        main.StartTask(MostraTessere());
        main.StartTask(LeggiParole);
    }

    // The tiles were made hidden, so that they are drawn from their first frame on already gliding.
    private IEnumerator<Wait> MostraTessere()
    {
        yield return Wait.NextFrame;
        foreach (SillabaScript tessera in Tessere)
        {
            tessera.Owner.Show();
        }
    }

    /// <summary>
    /// Waits for the pieces to come to rest, names the cards aloud from left to right, each pulsing, then lets the
    /// child tap once the third name has ended (the recording's own end).
    /// </summary>
    private IEnumerator<Wait> LeggiParole(TimedTask compito)
    {
        yield return AttesaLunga(noOneIsMoving, "aspetto");
        yield return Wait.For(NominaCarte(compito, null));
        yield return AttesaLunga(noOneIsMoving, "aspetto");
        G.puoicliccare = true;
    }

    /// <summary>
    /// Names the cards aloud from left to right, each pulsing as it speaks, and ends when the last name has ended; with
    /// <paramref name="riga"/>, each name goes to the log after it, as the hear-again naming writes them. A card
    /// speaks when the voice is free: never over a tile the child tapped, which cuts a name short; the naming then goes
    /// on with the card it had reached, saying that card again.
    /// </summary>
    private IEnumerator<Wait> NominaCarte(TimedTask compito, string? riga)
    {
        var volte = new int[Carte.Length];
        int detta = -1;
        for (int i = 0; i <= Carte.Length; i++)
        {
            ParolaScript? carta = i < Carte.Length ? Carte[i] : null;
            if (carta == null && i < Carte.Length)
            {
                continue;
            }

            // A card speaks once it has its audio source and the voice is free: the card before it has ended, and so
            // have a tile the child tapped and, for the first, the word of the turn before. After the last card the
            // wait is for the end of its name, tested every frame.
            yield return carta == null
                ? Wait.Until(() => !VoceOccupata, AttesaMassima)
                : AttesaLunga(() => carta.aud != null && !VoceOccupata && Carte.All(c => c?.aud?.IsPlaying != true), null);
            if (!compito.TimedOut && detta >= 0 && detta != i && Carte[detta]!.aud?.WasCut == true && volte[detta] < VolteMassime)
            {
                // The card named last was cut short by a tap: it is said again before the naming goes on.
                i = detta - 1;
                continue;
            }

            if (carta == null)
            {
                break;
            }

            if (!compito.TimedOut)
            {
                carta.Parla();
                carta.Pulsa();
                if (riga != null)
                {
                    runtime.Log.Write(riga + carta.Testo);
                }
                volte[i]++;
                detta = i;
            }

            yield return Wait.ForSeconds(1);
        }
    }

    /// <summary>True while the cards are named again at the child's asking.</summary>
    public bool Riascolta { get; private set; }

    /// <summary>
    /// Whether the child may hear the three names again now: while the taps are open and the turn is not answered;
    /// not while the cards are being named, nor while the word is sounded out.
    /// </summary>
    public bool PuoRiascoltare => G.puoicliccare && !Riascolta && !Scompone && G.duepar is not (MainScript.Risolto or MainScript.VittoriaPresa);

    /// <summary>The hear-again button: once the sound playing has ended, the cards are named again as at the turn's start, and the taps open again after them.</summary>
    public void Riascolto()
    {
        if (!PuoRiascoltare)
        {
            return;
        }

        Riascolta = true;
        G.puoicliccare = false;
        runtime.Log.Write("hear again");
        main.StartTask(DiNuovo);
    }

    private IEnumerator<Wait> DiNuovo(TimedTask compito)
    {
        // The button's click, a card's word or a tile's syllable ends first: the names never talk over them. The
        // click starts on the frame after the tap, so the wait for silence begins there.
        Screen schermo = main.Owner.Screen;
        yield return Wait.NextFrame;
        yield return Wait.Until(() => !Suoni.Suona(schermo), AttesaMassima);
        yield return Wait.For(NominaCarte(compito, RigaRiascolto));
        yield return AttesaLunga(noOneIsMoving, null);
        Riascolta = false;
        G.puoicliccare = true;
    }

    /// <summary>The start of the log line of each card named again.</summary>
    public const string RigaRiascolto = "hear again: ";

    /// <summary>The right answer, taken by the win check: the card pulses, the word is taken apart, then the next turn.</summary>
    public void Vinto()
    {
        G.duepar = MainScript.VittoriaPresa;
        G.haivinto = true;
        Giusta.Pulsa();

        // The tiles pulse one by one as they say their syllables, then together with the word.
        main.StartTask(Scomponi());
    }

    /// <summary>
    /// Once the card has said its word and the chime has rung, the tiles say their syllables from left to right, each
    /// pulsing as it speaks, then the whole word is said again while the card and the tiles pulse together, so that
    /// no two sounds of the game overlap.
    /// </summary>
    private IEnumerator<Wait> Scomponi()
    {
        Scompone = true;
        ParolaScript carta = Giusta;
        yield return Wait.Until(() => carta.aud == null || !carta.aud.IsPlaying, AttesaMassima);

        // The sound just ended, whose own silence counts toward the pause before the next.
        AudioClip? prima = carta.aud?.Clip;

        // The chime of a right answer follows the word the child chose, so that it covers no word.
        if (campanello != null)
        {
            yield return Wait.For(Pausa(prima, campanello.Clip, PausaCampanello));
            campanello.Play();
            yield return Wait.Until(() => !campanello.IsPlaying, AttesaMassima);
            prima = campanello.Clip;
        }

        bool primaSillaba = true;
        foreach (SillabaScript tessera in Tessere.ToArray())
        {
            if (tessera.Owner.IsDestroyed)
            {
                continue;
            }

            if (G.noaudiosillabe)
            {
                // Without syllable recordings the tile's pulse stands for its sound.
                yield return Wait.ForSeconds(PausaTraImpulsi);
                tessera.PulsaBreve();
                yield return Wait.ForSeconds(2 * Pulsazione.DurataBreve);
                prima = null;
                continue;
            }

            AudioClip? sillaba = tessera.Registrazione();
            yield return Wait.For(Pausa(prima, sillaba, primaSillaba ? PausaCampanello : PausaTraSillabe));
            primaSillaba = false;
            if (tessera.Owner.IsDestroyed)
            {
                continue;
            }

            tessera.Parla();
            tessera.PulsaBreve();
            yield return Wait.Until(() => !tessera.StaParlando, AttesaMassima);
            prima = sillaba;
        }

        if (voce != null)
        {
            // The card's own recording, already loaded for its tap.
            AudioClip? parola = carta.aud?.Clip ?? runtime.Assets.LoadAudio(Percorsi.VoceParola(carta.Testo));
            yield return Wait.For(Pausa(prima, parola, G.noaudiosillabe ? PausaTraImpulsi : PausaTraSillabe));
            voce.Clip = parola;
            voce.Play();
            carta.PulsaBreve();
            foreach (SillabaScript tessera in Tessere)
            {
                tessera.PulsaBreve();
            }
        }

        Scompone = false;
    }

    /// <summary>
    /// Every frame, from the controller's: once the won turn's word has been sounded out and every piece is still, the
    /// turn closes and the next one is composed <see cref="AttesaNuovoTurno"/> later.
    /// </summary>
    public void OgniFotogramma()
    {
        if (!G.haivinto || Scompone || !noOneIsMoving())
        {
            return;
        }

        G.haivinto = false;
        G.puoicliccare = false;
        G.duepar = string.Empty;
        main.StartTask(AttendiENuoveParole());
    }

    private IEnumerator<Wait> AttendiENuoveParole()
    {
        yield return Wait.Until(noOneIsMoving);
        yield return Wait.ForSeconds(AttesaNuovoTurno);
        main.NuoveParole();
    }

    /// <summary>True unless a tile moves, shakes or pulses, or a card pulses. A card gliding or shaking does not count.</summary>
    public bool noOneIsMoving()
    {
        foreach (SillabaScript s in Tessere)
        {
            if (s.isMoving || s.isMovinginit || s.isShaking || s.isPulsing)
            {
                return false;
            }
        }

        foreach (ParolaScript? p in Carte)
        {
            if (p != null && p.isPulsing)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The wait after <paramref name="prima"/> has ended for <paramref name="dopo"/>, so that <paramref name="udito"/> seconds of silence are heard between them; none when the recordings hold enough.</summary>
    private static IEnumerator<Wait> Pausa(AudioClip? prima, AudioClip? dopo, double udito)
    {
        double attesa = Silenzio.Pausa(prima, dopo, udito);
        if (attesa > 0)
        {
            yield return Wait.ForSeconds(attesa);
        }
    }

    /// <summary>
    /// A wait of the turn's opening: tests <paramref name="fatto"/> at once and then every half second, for at most
    /// 3 s, writing <paramref name="riga"/> to the log after each test that fails.
    /// </summary>
    private Wait AttesaLunga(Func<bool> fatto, string? riga)
    {
        if (riga == null)
        {
            return Wait.Until(fatto, AttesaMassima, PassoLungo);
        }

        return Wait.Until(
            () =>
            {
                if (fatto())
                {
                    return true;
                }

                runtime.Log.Write(riga);
                return false;
            },
            AttesaMassima,
            PassoLungo);
    }
}
