using System.Numerics;
using Gioco;
using Piattaforma.Components;
using Piattaforma.Core;
using Piattaforma.Headless;

namespace Supporto;

/// <summary>
/// A game running headless on a simulated clock, set up from an <see cref="Impianto"/>: what the game's test
/// projects and the benchmarks start a game with, and what a test asks of a game in progress (the screen, the turn's cards, taps, a whole game
/// answered right, the log). Screen points are window pixels with y down from the top edge, as a window test sees them.
/// </summary>
public sealed class Banco
{
    /// <summary>The longest wait, in frames, for a turn to open its taps or a button to take them.</summary>
    public const int FotogrammiDiAttesa = 60 * 30;

    // Each tap lands on another of the target's points, as a child's finger does.
    private int _tocchi;

    public Banco(Impianto impianto)
    {
        Impianto = impianto;
        IReadOnlyList<string>? cartelle = impianto.Cartelle ?? (impianto.Asset ? Avvio.CartelleAsset(impianto.Radice, impianto.Lingua) : null);
        Host = new HeadlessHost(impianto.Larghezza, impianto.Altezza, seed: impianto.Seed, assetFolders: cartelle, random: impianto.Casuale);
        if (impianto.Pubblicita != null)
        {
            Runtime.Ads = impianto.Pubblicita;
        }

        if (impianto.Completo)
        {
            string? radice = impianto.Cartelle == null && impianto.Asset ? impianto.Radice : null;
            Avvio.Prepara(Runtime, impianto.Lingua, radice, impianto.Registro);
        }
        else
        {
            G.Inizializza(Runtime, impianto.Lingua);
            G.registro = impianto.Registro ?? new RegistroAssente();
            G.paroleperpartita = Impostazioni.ParoleDi(G.registro);
        }

        if (impianto.Parole != null)
        {
            var lista = new List<string>(impianto.Parole);
            G.parole2 = lista;
            G.parole3 = lista;
        }

        if (impianto.Sillabe != 0)
        {
            G.tipogioco = impianto.Sillabe;
        }

        if (impianto.Lettere != null)
        {
            G.TipoLettere = impianto.Lettere;
        }

        G.limiteParole = impianto.LimiteParole;
        foreach ((string nome, Action<Screen> costruisci) in impianto.Schermate ?? new Dictionary<string, Action<Screen>>())
        {
            Runtime.Screens.Register(nome, costruisci);
        }

        if (impianto.Prima != null)
        {
            Apri(impianto.Prima);
            foreach (string nome in impianto.DaToccare)
            {
                Toccati[nome] = InFinestra(Attendi(nome).Position);
                Tocca(nome);
            }
        }
    }

    public Impianto Impianto { get; }

    public HeadlessHost Host { get; }

    public GameRuntime Runtime => Host.Runtime;

    public Screen Schermo => Runtime.CurrentScreen ?? throw new InvalidOperationException("no screen is open");

    public string? NomeSchermo => Runtime.CurrentScreen?.Name;

    public bool SulPremio => NomeSchermo == NomiSchermate.Premiazione;

    /// <summary>Where each object of <see cref="Impianto.DaToccare"/> was when it was tapped.</summary>
    public Dictionary<string, (int X, int Y)> Toccati { get; } = new();

    /// <summary>The main screen's controller, or null on another screen.</summary>
    public MainScript? MainAperto => Runtime.CurrentScreen?.Find("MainScript")?.GetComponent<MainScript>();

    public MainScript Main => MainAperto ?? throw new InvalidOperationException($"the main screen is not open ({NomeSchermo})");

    public IReadOnlyList<ParolaScript?> Carte => Main.CarteDelTurno;

    public ParolaScript Giusta => Main.CartaGiusta!;

    public ParolaScript Sbagliata => Carte.First(c => c != null && !c.giusta)!;

    /// <summary>Builds <paramref name="nome"/> as the screen in play; its objects start in the next frame.</summary>
    public Banco Apri(string nome)
    {
        Runtime.Start(nome);
        return this;
    }

    public T Trova<T>(string oggetto)
        where T : class =>
        Schermo.Find(oggetto)?.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on {oggetto}");

    public List<SpriteRenderer> Sprite() => Schermo.Objects.SelectMany(o => o.GetComponents<SpriteRenderer>()).ToList();

    /// <summary>Whether a tap on the named object of the screen in play would reach it now.</summary>
    public bool PrendeTocco(string oggetto)
    {
        // The whole touch area takes taps or none of it does: its centre tells.
        GameObject? o = Runtime.CurrentScreen?.Find(oggetto);
        if (o == null)
        {
            return false;
        }

        Vector2 p = Runtime.Camera.WorldToScreen(o.Position);
        return Runtime.WouldTakeTapAt(p.X, p.Y);
    }

    /// <summary>Steps until a tap on the named object would reach it; throws when it never does.</summary>
    public GameObject Attendi(string oggetto)
    {
        if (!Host.RunUntil(() => PrendeTocco(oggetto), FotogrammiDiAttesa))
        {
            throw new InvalidOperationException($"{oggetto} never took taps on {NomeSchermo}");
        }

        return Schermo.Find(oggetto)!;
    }

    /// <summary>A press on the named object as soon as it would take it, landing in the next frame.</summary>
    public void Tocca(string oggetto) => Tocca(Attendi(oggetto));

    /// <summary>A press on the object, at another of its points each time, landing in the next frame.</summary>
    public void Tocca(GameObject oggetto)
    {
        Host.Tocca(oggetto, _tocchi++);
        Host.Step();
    }

    public void Tocca(ParolaScript carta) => Tocca(carta.Owner);

    /// <summary>Steps until a composed turn accepts taps; false when the game ended first or the frames ran out.</summary>
    public bool AttendiTocchi(int maxFrames = FotogrammiDiAttesa) => Host.RunUntil(() => SulPremio || G.puoicliccare, maxFrames) && !SulPremio;

    /// <summary>
    /// Answers right on every turn, calling <paramref name="ogniTurno"/> once a turn takes taps; returns the target
    /// words in the order they were played. Ends on the award screen.
    /// </summary>
    public List<string> GiocaTutto(Action<MainScript>? ogniTurno = null, int maxTurni = 200)
    {
        var giocate = new List<string>();
        for (int t = 0; t < maxTurni && AttendiTocchi(); t++)
        {
            ogniTurno?.Invoke(Main);
            giocate.Add(G.duepar!);
            Tocca(Giusta);
            Host.RunUntil(() => SulPremio || !G.puoicliccare, 60 * 20);
        }

        Host.RunUntil(() => SulPremio, 60 * 20);
        return giocate;
    }

    /// <summary>How many log lines are exactly <paramref name="riga"/>.</summary>
    public int Conta(string riga) => Host.Log.Entries.Count(e => e.Message == riga);

    /// <summary>The log lines that mention <paramref name="testo"/>.</summary>
    public List<string> Righe(string testo) =>
        Host.Log.Entries.Select(e => e.Message).Where(m => m.Contains(testo, StringComparison.Ordinal)).ToList();

    /// <summary>A world point of the screen in play, in window pixels (y down from the top edge).</summary>
    public (int X, int Y) InFinestra(Vector3 mondo)
    {
        Vector2 p = Runtime.Camera.WorldToScreen(mondo);
        return ((int)MathF.Round(p.X), (int)MathF.Round(Runtime.Display.Height - p.Y));
    }

    /// <summary>Where the named object of the screen in play is, in window pixels.</summary>
    public (int X, int Y) Dove(string oggetto) =>
        InFinestra((Runtime.CurrentScreen?.Find(oggetto) ?? throw new InvalidOperationException($"no {oggetto} on {NomeSchermo}")).Position);

    /// <summary>A length in world units, in window pixels.</summary>
    public int Pixel(float unita) => (int)MathF.Round(unita * Runtime.Camera.PixelsPerUnit);
}
