using Piattaforma.Components;
using Piattaforma.Core;
using Piattaforma.Tasks;

namespace Gioco;

/// <summary>
/// The main screen's controller: starts a game when the screen opens, composes each turn, checks ten times a
/// second whether the turn is won, rewards it, moves on once every piece is still, and keeps the score.
/// </summary>
public sealed partial class MainScript : Behaviour
{
    /// <summary>The solved mark a tap on the right card writes into <see cref="G.duepar"/>.</summary>
    public const string Risolto = "XXXX";

    /// <summary>The mark of a win already taken.</summary>
    public const string VittoriaPresa = "XXXXok";

    internal SillabaScript? sillabaScript;
    internal ParolaScript? parolaScript;
    public TextElement? punteggioText;
    private List<SillabaScript> Sillabe;
    private ParolaScript? parolagiusta;
    private string parsel = string.Empty;
    public int contpar;
    private Progress? progress;
    private ParolaScript?[] parole;
    private List<fPair> PosizioniSillabe2;
    private List<fPair> PosizioniSillabe3;
    private List<fPair> PosizioniSillabe;
    private List<fPair> PosizioniParole;
    private bool interrotto;

    /// <summary>The record's side of the game: the game's row and each finished turn.</summary>
    internal readonly Diario diario = new();

    public MainScript()
    {
        Sillabe = new List<SillabaScript>();
        parole = new ParolaScript?[3];
        PosizioniSillabe2 = new List<fPair>(2);
        PosizioniSillabe3 = new List<fPair>(3);
        PosizioniParole = new List<fPair>(3);
        CalcolaPosti();
        PosizioniSillabe = PosizioniSillabe2;
    }

    /// <summary>The tiles of the current turn.</summary>
    internal IReadOnlyList<SillabaScript> SillabeDelTurno => Sillabe;

    /// <summary>The cards of the current turn, left to right once composed.</summary>
    internal IReadOnlyList<ParolaScript?> CarteDelTurno => parole;

    internal ParolaScript? CartaGiusta => parolagiusta;

    /// <summary>Called once before the first frame: requests the ads, then starts a game.</summary>
    public override void OnStart()
    {
        List<AudioSource> sorgenti = Owner.GetComponents<AudioSource>();
        voce = sorgenti.Count > 0 ? sorgenti[0] : null;
        campanello = sorgenti.Count > 1 ? sorgenti[1] : null;
        if (campanello != null)
        {
            campanello.Clip = Runtime.Assets.LoadAudio(Percorsi.SuonoGiusto);
        }

        RichiediPubblicita();
        Runtime.Log.Write("main" + G.lingua);
        Runtime.Log.Write("main " + G.tipogioco);
        if (G.tipogioco == 3)
        {
            PosizioniSillabe = PosizioniSillabe3;
            G.parole = G.parole3;
        }
        else if (G.tipogioco == 2)
        {
            PosizioniSillabe = PosizioniSillabe2;
            G.parole = G.parole2;
        }
        else
        {
            // No word length was chosen: keep the list of the last game, or play the two-syllable words.
            G.parole ??= G.parole2;
            PosizioniSillabe = RegoleTurno.HaTreSillabe(G.parole, G.lsil) ? PosizioniSillabe3 : PosizioniSillabe2;
        }

        G.parole ??= new List<string>();
        G.paroledafare = G.parole.Count;
        if (G.limiteParole > 0 && G.limiteParole < G.paroledafare)
        {
            G.paroledafare = G.limiteParole;
        }

        ResettaTutto();
        diario.Inizia(PosizioniSillabe == PosizioniSillabe3 ? 3 : 2);
        progress = Screen.Find("Progress")?.GetComponent<Progress>();
        if (progress == null)
        {
            Runtime.Log.Write("no Progress object on the main screen: the bar is not shown");
        }

        NuoveParole();
        StartTask(DoCheck());
        G.punteggio = 0;
        AggiornaPunteggio(0);
    }

    /// <summary>Every frame: after a won turn, once its word has been sounded out and every piece is still, closes it and schedules the next.</summary>
    public override void OnFrame()
    {
        if (interrotto)
        {
            return;
        }

        if (G.haivinto && !sillabando && noOneIsMoving())
        {
            G.haivinto = false;
            G.puoicliccare = false;
            G.duepar = string.Empty;
            StartTask(AttendiENuoveParole());
        }
    }

    /// <summary>On the way home (<see cref="CasaScript"/>): the turn stops where it stands, no later step of it runs, and taps close.</summary>
    public void Interrompi()
    {
        interrotto = true;
        G.puoicliccare = false;
        StopTasks();
    }

    /// <summary>Starts the word list afresh in a new random order.</summary>
    public void ResettaTutto()
    {
        contpar = -1;
        G.parole = Giro.DellaPartita(Runtime.Random, G.parole ?? new List<string>(), G.paroleperpartita, out int daFare);
        G.paroledafare = Math.Min(G.paroledafare, daFare);
    }

    /// <summary>Adds <paramref name="aumento"/> to the score, never below zero, and shows it.</summary>
    public void AggiornaPunteggio(int aumento)
    {
        G.punteggio += aumento;
        if (G.punteggio < 0)
        {
            G.punteggio = 0;
        }

        if (punteggioText != null)
        {
            punteggioText.Text = G.punteggio.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Pulses every tile of the turn that belongs to word <paramref name="parola"/>.</summary>
    public void ScuotiSillabe(int parola)
    {
        foreach (SillabaScript s in Sillabe)
        {
            if (s.parolaDiAppartenza == parola)
            {
                s.Pulsa();
            }
        }
    }

    /// <summary>Red faces on every tile for 2 s.</summary>
    public void FacceRosse()
    {
        foreach (SillabaScript s in Sillabe)
        {
            s.FacciaRossa(true);
        }

        StartTask(FacceRosseVia());
    }

    /// <summary>Asks the advertising layer for this screen's banner (and, in some languages, an interstitial).</summary>
    partial void RichiediPubblicita();

    private IEnumerator<Wait> DoCheck()
    {
        while (true)
        {
            HaiVintoCheck();
            yield return Wait.ForSeconds(0.1);
        }
    }

    private void HaiVintoCheck()
    {
        if (!noOneIsMoving())
        {
            return;
        }

        if (G.duepar != Risolto)
        {
            return;
        }

        AggiornaProgressBar();
        G.duepar = VittoriaPresa;
        G.haivinto = true;
        parolagiusta?.Pulsa();

        // The tiles pulse one by one as they say their syllables, then together with the word.
        sillabando = true;
        StartTask(SillabaLaParola(parolagiusta));
    }

    /// <summary>
    /// The wait from the word said again to the next turn's composition: as long as the card and the tiles pulse with
    /// it. The word goes on meanwhile, and the next turn's first card waits until it has ended.
    /// </summary>
    public const double AttesaNuovoTurno = 2 * Pulsazione.DurataBreve;

    private IEnumerator<Wait> AttendiENuoveParole()
    {
        yield return Wait.Until(noOneIsMoving);
        yield return Wait.ForSeconds(AttesaNuovoTurno);
        NuoveParole();
    }

    private void AggiornaProgressBar()
    {
        if (progress != null)
        {
            progress.barDisplay = (float)(contpar + 1) / (float)G.paroledafare;
        }
    }

    private IEnumerator<Wait> FacceRosseVia()
    {
        yield return Wait.ForSeconds(2);
        foreach (SillabaScript s in Sillabe)
        {
            s.FacciaRossa(false);
        }
    }
}
