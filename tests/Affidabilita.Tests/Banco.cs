using Gioco;
using Piattaforma.Core;
using Piattaforma.Headless;

namespace Affidabilita.Tests;

/// <summary>
/// The Italian game running headless with every real screen, started on the main screen with a short word list,
/// upper-case tiles. The award screen is the real one.
/// </summary>
internal sealed class Banco
{
    // Each tap lands on another of the target's points, as a child's finger does.
    private int _tocchi;

    /// <summary>Five three-syllable words; "BA" starts two of them.</summary>
    public static readonly string[] Cinque = { "BA-LE-NA", "BA-NA-NA", "CA-RO-TA", "GE-LA-TO", "LU-MA-CA" };

    public Banco(IReadOnlyList<string> cartelle, IEnumerable<string>? parole = null, int seed = 1, int larghezza = 1280, int altezza = 720)
    {
        Host = new HeadlessHost(larghezza, altezza, seed: seed, assetFolders: cartelle);
        Avvio.Prepara(Host.Runtime, "italiano");
        var lista = new List<string>(parole ?? Cinque);
        G.parole2 = lista;
        G.parole3 = lista;
        G.tipogioco = 3;
        G.TipoLettere = "mas";
        Host.Runtime.Start(NomiSchermate.Main);
    }

    public HeadlessHost Host { get; }

    public GameRuntime Runtime => Host.Runtime;

    public bool SulPremio => Runtime.CurrentScreen?.Name == NomiSchermate.Premiazione;

    /// <summary>The main screen's controller, or null on another screen.</summary>
    public MainScript? Main => Runtime.CurrentScreen?.Find("MainScript")?.GetComponent<MainScript>();

    /// <summary>Steps until a composed turn accepts taps; false when the game ended first or the frames ran out.</summary>
    public bool AttendiTocchi(int maxFrames = 60 * 30) => Host.RunUntil(() => SulPremio || G.puoicliccare, maxFrames) && !SulPremio;

    /// <summary>
    /// Answers right on every turn, calling <paramref name="ogniTurno"/> once taps are accepted; returns the target
    /// words in the order they were played. Ends on the award screen.
    /// </summary>
    public List<string> GiocaGiusto(Action<MainScript>? ogniTurno = null)
    {
        var giocate = new List<string>();
        while (AttendiTocchi())
        {
            MainScript main = Main!;
            ogniTurno?.Invoke(main);
            giocate.Add(G.duepar!);
            Host.Tocca(main.CartaGiusta!.Owner, _tocchi++);
            Host.Step();
            Host.RunUntil(() => SulPremio || !G.puoicliccare, 60 * 10);
        }

        Host.RunUntil(() => SulPremio, 60 * 10);
        return giocate;
    }

    /// <summary>Log lines that mention <paramref name="testo"/>.</summary>
    public List<string> Righe(string testo) =>
        Host.Log.Entries.Select(e => e.Message).Where(m => m.Contains(testo, StringComparison.Ordinal)).ToList();
}
