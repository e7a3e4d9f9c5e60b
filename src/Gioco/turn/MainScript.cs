using Piattaforma.Components;
using Piattaforma.Core;
using Piattaforma.Tasks;

namespace Gioco;

/// <summary>
/// The main screen's controller: starts a game when the screen opens, composes each turn (the turn itself runs in
/// <see cref="Turno"/>), checks ten times a second whether the turn is won, and keeps the score.
/// </summary>
public sealed class MainScript : Behaviour
{
    /// <summary>The solved mark a tap on the right card writes into <see cref="G.duepar"/>.</summary>
    public const string Risolto = "XXXX";

    /// <summary>The mark of a win already taken.</summary>
    public const string VittoriaPresa = "XXXXok";

    private static readonly ParolaScript?[] NessunaCarta = new ParolaScript?[3];

    internal SillabaScript? sillabaScript;
    internal ParolaScript? parolaScript;
    public TextElement? punteggioText;
    public int contpar;
    private Progress? progress;
    private PubblicitaMain? pubblicita;

    // The controller's voice says the word again after the tiles have said its syllables; the second source rings the chime.
    private AudioSource? voce;
    private AudioSource? campanello;

    // The turn being played; null before the first and once the list is used up.
    private Turno? turno;

    // The resting places, worked out for the grid (PostiMain): the tiles of two- and three-syllable words, the
    // row of this game, and the cards', shuffled every turn.
    private readonly List<fPair> PosizioniSillabe2 = new(2);
    private readonly List<fPair> PosizioniSillabe3 = new(3);
    private List<fPair> PosizioniSillabe;
    private List<fPair> PosizioniParole = new(3);

    // Set on the way home: the turn goes no further.
    private bool interrotto;

    // The game's turns: the list's words and the missed ones put back for practice.
    private Ripasso ripasso = new(Array.Empty<string>(), 0);

    // Whether the current turn has had its first tap on a card.
    private bool toccata;

    /// <summary>The record's side of the game: the game's row and each finished turn.</summary>
    internal readonly Diario diario = new();

    public MainScript()
    {
        PostiMain.Calcola(PosizioniSillabe2, PosizioniSillabe3, PosizioniParole);
        PosizioniSillabe = PosizioniSillabe2;
    }

    /// <summary>The tiles of the current turn.</summary>
    private IReadOnlyList<SillabaScript> Sillabe => turno?.Tessere ?? (IReadOnlyList<SillabaScript>)Array.Empty<SillabaScript>();

    /// <summary>The cards of the current turn, left to right.</summary>
    private IReadOnlyList<ParolaScript?> parole => turno?.Carte ?? NessunaCarta;

    /// <summary>The tiles of the current turn.</summary>
    internal IReadOnlyList<SillabaScript> SillabeDelTurno => Sillabe;

    /// <summary>The cards of the current turn, left to right once composed.</summary>
    internal IReadOnlyList<ParolaScript?> CarteDelTurno => parole;

    internal ParolaScript? CartaGiusta => turno?.Giusta;

    /// <summary>True while the word of a won turn is being taken apart and said again.</summary>
    internal bool Scompone => turno?.Scompone == true;

    /// <summary>True when the current turn is a missed word come back for practice: it neither scores nor moves the bar.</summary>
    internal bool DiPratica => contpar >= 0 && contpar < ripasso.Turni && ripasso.DiPratica(contpar);

    /// <summary>Whether the hear-again button may name the cards again now (greyed otherwise).</summary>
    public bool PuoRiascoltare => !interrotto && turno?.PuoRiascoltare == true;

    /// <summary>Bound to the hear-again button: the three cards are named again, from left to right.</summary>
    public void Riascolta()
    {
        if (PuoRiascoltare)
        {
            turno!.Riascolto();
        }
    }

    /// <summary>
    /// A card of the turn was tapped and answered, with the score change of its kind: a miss at the first tap puts the
    /// word back for later; a practice turn neither scores nor costs, and the record keeps only the list's turns.
    /// </summary>
    internal void Risposta(bool giusta, int aumento)
    {
        bool prima = !toccata;
        toccata = true;
        if (DiPratica)
        {
            return;
        }

        if (prima && !giusta)
        {
            int torna = ripasso.Rimetti(contpar);
            if (torna >= 0)
            {
                Runtime.Log.Write(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"put back: {G.duepar}, again at turn {torna + 1}"));
            }
        }

        AggiornaPunteggio(aumento);
        diario.Risposta(giusta);
    }

    /// <summary>True from the right answer until the word has been said again: a tap on a tile neither speaks nor pulses.</summary>
    internal bool TessereMute => turno?.TessereMute == true;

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

        pubblicita = new PubblicitaMain(Runtime);
        pubblicita.Request();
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
        if (sillabaScript != null)
        {
            // One text size for every tile of the game: the one at which the widest syllable of the list fits.
            sillabaScript.testiDelGioco = TestiTessere.DellaLista(G.parole);
            PezziMain.DimensionaTessera(sillabaScript.Owner, MisureMain.LatoTessera(Screen));
        }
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

    /// <summary>Every frame: the turn's own frame test, unless the turn was stopped on the way home.</summary>
    public override void OnFrame()
    {
        if (!interrotto)
        {
            turno?.OgniFotogramma();
        }
    }

    /// <summary>On the way home (<see cref="CasaScript"/>): the turn stops where it stands, no later step of it runs, and taps close.</summary>
    public void Interrompi()
    {
        interrotto = true;
        G.puoicliccare = false;
        StopTasks();
    }

    /// <summary>Called after a change of window size (the grid is already the new one): lays the turn out again.</summary>
    public override void OnResized() =>
        RiadattaMain.Riadatta(Screen, sillabaScript, parolaScript, turno, PosizioniSillabe2, PosizioniSillabe3, PosizioniParole);

    /// <summary>Starts the word list afresh in a new random order.</summary>
    public void ResettaTutto()
    {
        contpar = -1;
        G.parole = Giro.DellaPartita(Runtime.Random, G.parole ?? new List<string>(), G.paroleperpartita, out int daFare);
        G.paroledafare = Math.Min(G.paroledafare, daFare);
        ripasso = new Ripasso(G.parole, G.paroledafare);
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

    /// <summary>True unless a tile moves, shakes or pulses, or a card pulses. A card gliding or shaking does not count.</summary>
    public bool noOneIsMoving() => turno?.noOneIsMoving() ?? true;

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

    /// <summary>
    /// Composes the next turn: takes the last one's pieces away, makes the cards and the tiles of the next word and
    /// starts the turn; or ends the game when the list is used up.
    /// </summary>
    public void NuoveParole()
    {
        G.puoicliccare = false;
        PosizioniParole = RegoleTurno.Mescola(Runtime.Random, PosizioniParole);
        foreach (SillabaScript s in Sillabe)
        {
            Screen.Destroy(s.Owner);
        }

        foreach (ParolaScript? p in parole)
        {
            if (p != null)
            {
                Screen.Destroy(p.Owner);
            }
        }

        turno = null;
        toccata = false;

        // The list's words, and the missed ones come back: a game without a miss plays its first paroledafare words.
        List<string> lista = G.parole ?? new List<string>();
        if (contpar + 1 >= ripasso.Turni || parolaScript == null || sillabaScript == null)
        {
            CaricaPremiazione();
            return;
        }

        contpar += 1;
        string parsel = ripasso.Parola(contpar);
        if (DiPratica)
        {
            Runtime.Log.Write("back again: " + parsel);
        }
        else
        {
            diario.NuovoTurno(parsel);
        }

        ParolaScript?[] carte = PezziDelTurno.CreaCarte(this, parolaScript, Sillabazione.Chiave(parsel), lista, PosizioniParole);
        ParolaScript giusta = carte[0]!;
        carte = RegoleTurno.OrdinaDaSinistra(carte, static c => c.posW.X);
        G.duepar = parsel;

        (string s1, string s2, string s3) = Sillabazione.Dividi(parsel, G.lsil);
        G.quantesil = RegoleTurno.QuanteSillabe(s3);
        Runtime.Log.Write(G.quantesil.ToString(System.Globalization.CultureInfo.InvariantCulture));
        IReadOnlyList<fPair> posti = RegoleTurno.RigaDelTurno(G.quantesil, PosizioniSillabe, PosizioniSillabe3);
        string[] letture = G.profilo.Pinyin ? Pinyin.DellaParola(Sillabazione.Chiave(parsel)) : Array.Empty<string>();
        var tessere = new List<SillabaScript>(3);
        string[] sillabe = G.quantesil == 3 ? new[] { s1, s2, s3 } : new[] { s1, s2 };
        for (int i = 0; i < sillabe.Length; i++)
        {
            tessere.Add(PezziDelTurno.CreaTessera(this, sillabaScript, i, sillabe[i], letture, posti, PosizioniSillabe3));
        }

        turno = new Turno(this, parsel, giusta, carte, tessere, posti, voce, campanello);
        turno.Inizia();
    }

    /// <summary>Asks the turn whether it is won: the right card was tapped and every piece is still.</summary>
    private void HaiVintoCheck()
    {
        if (turno == null || !turno.noOneIsMoving() || G.duepar != Risolto)
        {
            return;
        }

        AggiornaProgressBar();
        turno.Vinto();
    }

    private IEnumerator<Wait> DoCheck()
    {
        while (true)
        {
            HaiVintoCheck();
            yield return Wait.ForSeconds(0.1);
        }
    }

    // The award screen opens once the last word said again has been heard whole, its own silence included.
    private void CaricaPremiazione() => StartTask(PremiazioneDopoLaParola());

    private IEnumerator<Wait> PremiazioneDopoLaParola()
    {
        yield return Wait.Until(() => !(voce?.Channel?.IsPlaying ?? voce?.IsPlaying ?? false), Turno.AttesaMassima);
        Runtime.OpenScreen(NomiSchermate.Premiazione);
    }

    private void AggiornaProgressBar()
    {
        if (progress != null)
        {
            // The words of the list played so far: a practice turn leaves the bar where it was.
            progress.barDisplay = (float)ripasso.Contate(contpar) / (float)G.paroledafare;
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
