using System.Numerics;
using Gioco;
using Piattaforma.Core;
using Piattaforma.Headless;
using Piattaforma.Random;
using Supporto;

// The game in progress is the static class G (score, word list, the turn's marks, the grid): one game at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Turno.Tests;

/// <summary>A main screen running headless: G initialized for a language, the award screen stubbed so its opening can be seen.</summary>
internal sealed class Partita
{
    // Each tap lands on another of the target's points, as a child's finger does.
    private int _tocchi;

    /// <param name="asset">True: the repository's pictures, recordings and fonts of the language; false: a beep per word and syllable as long as the language's recording of it, and nothing else.</param>
    /// <param name="voce">Every word this long (its syllables half as long), in place of the recordings' lengths.</param>
    /// <param name="silenzio">The silence every placeholder carries before and after its beep, in place of the recording's own.</param>
    /// <param name="casuale">The random source, in place of one seeded with <paramref name="seed"/>.</param>
    /// <param name="registro">The progress record the game writes (none when null).</param>
    public Partita(string lingua = "francese", int tipogioco = 2, int seed = 7, int larghezza = 1280, int altezza = 720, List<string>? parole = null, Action<Screen>? layout = null, double? voce = null, bool asset = false, string lettere = "mas", IRandom? casuale = null, (double Prima, double Dopo)? silenzio = null, IRegistro? registro = null)
    {
        string[] cartelle = asset ? Avvio.CartelleAsset(Repo.Assets, lingua) : new[] { Segnaposto.Cartella(lingua, Elenco(lingua, parole), voce, silenzio) };
        Host = new HeadlessHost(larghezza, altezza, seed: seed, assetFolders: cartelle, random: casuale);
        G.Inizializza(Host.Runtime, lingua);
        if (parole != null)
        {
            G.parole2 = parole;
            G.parole3 = parole;
        }

        G.tipogioco = tipogioco;
        G.TipoLettere = lettere;
        G.registro = registro ?? new RegistroAssente();
        G.paroleperpartita = Impostazioni.ParoleDi(G.registro);
        Host.Runtime.Screens.Register(NomiSchermate.Main, layout ?? MainSceneLayout.Costruisci);
        Host.Runtime.Screens.Register(NomiSchermate.Premiazione, static s => s.CreateObject("Premiazione"));
        Host.Runtime.Start(NomiSchermate.Main);
    }

    public HeadlessHost Host { get; }

    private static IEnumerable<string> Elenco(string lingua, List<string>? parole)
    {
        if (parole != null)
        {
            return parole;
        }

        ProfiloLingua p = ProfiliLingua.Di(lingua);
        return new[] { p.Parole2, p.Parole2Complesse, p.Parole3, p.Parole3Complesse }.SelectMany(static l => l ?? Array.Empty<string>());
    }

    public GameRuntime Runtime => Host.Runtime;

    public bool SulPremio => Runtime.CurrentScreen?.Name == NomiSchermate.Premiazione;

    public MainScript Main => Runtime.CurrentScreen!.Find("MainScript")!.GetComponent<MainScript>()!;

    public IReadOnlyList<ParolaScript?> Carte => Main.CarteDelTurno;

    public ParolaScript Giusta => Main.CartaGiusta!;

    public ParolaScript Sbagliata => Carte.First(c => c != null && !c.giusta)!;

    /// <summary>Steps until taps are accepted on a composed turn; false if the game ended first.</summary>
    public bool AttendiTocchi(int maxFrames = 60 * 30)
    {
        return Host.RunUntil(() => SulPremio || G.puoicliccare, maxFrames) && !SulPremio;
    }

    public void Tocca(ParolaScript carta)
    {
        Host.Tocca(carta.Owner, _tocchi++);
        Host.Step();
    }

    /// <summary>Answers right on every turn; returns the target words in the order they were played.</summary>
    public List<string> GiocaTutto(int maxTurni = 200)
    {
        var giocate = new List<string>();
        for (int t = 0; t < maxTurni && AttendiTocchi(); t++)
        {
            giocate.Add(G.duepar!);
            Tocca(Giusta);
            Host.RunUntil(() => SulPremio || !G.puoicliccare, 60 * 10);
        }

        Host.RunUntil(() => SulPremio, 60 * 10);
        return giocate;
    }

    public int Conta(string riga) => Host.Log.Entries.Count(e => e.Message == riga);

    public static Vector3 Pos(ParolaScript c) => c.Owner.Position;
}
