using System.Numerics;
using Gioco;
using Piattaforma.Components;
using Piattaforma.Core;
using Piattaforma.Headless;
using Supporto;

namespace Finestra.Tests;

/// <summary>
/// The game played headless with the same language, seed, window size and word limit as a window run, and the
/// repository's assets. The game draws random numbers only when a game starts and when a turn is composed, never
/// because of the time a frame took, so the replay meets the same words and cards at the same screen points as the
/// window does; it answers right on every turn. Points are window pixels, y down from the top edge.
/// </summary>
internal sealed class HeadlessReplay
{
    private readonly Banco _banco;

    private HeadlessReplay(Banco banco)
    {
        _banco = banco;
        Width = banco.Impianto.Larghezza;
        Height = banco.Impianto.Altezza;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The menu buttons pressed on the way to the main screen, by object name.</summary>
    public IReadOnlyDictionary<string, (int X, int Y)> Buttons => _banco.Toccati;

    public List<ReplayTurn> Turns { get; } = new();

    /// <summary>The centre of the main screen's score.</summary>
    public (int X, int Y) Score { get; private set; }

    /// <summary>The grid's three card places, left to right: columns h - 4, h and h + 4 of row 2.5 through G.GetPosW, h half the columns.</summary>
    public (int X, int Y)[] CardPlaces { get; private set; } = Array.Empty<(int, int)>();

    /// <summary>The grid's tile places on row 6, by syllable count: 1.2 columns either side of the middle for two, 2.2 apart for three.</summary>
    public Dictionary<int, (int X, int Y)[]> TilePlaces { get; } = new();

    /// <summary>Side of a card's picture, in pixels (the card's frame is a quarter wider).</summary>
    public int PictureSide { get; private set; }

    public int TileSide { get; private set; }

    /// <summary>Where the award screen's three stars come to rest, left to right; empty when the replay stopped before it.</summary>
    public (int X, int Y)[] Stars { get; private set; } = Array.Empty<(int, int)>();

    public int StarSide { get; private set; }

    /// <summary>The award screen's play-again entry.</summary>
    public (int X, int Y) PlayAgain { get; private set; }

    /// <summary>Whether the award screen's entry led back to the letter-case menu.</summary>
    public bool PlayAgainLeadsToLetterCase { get; private set; }

    /// <summary>
    /// Opens <paramref name="first"/>, presses the named menu buttons in order, then plays up to
    /// <paramref name="turns"/> turns; a whole game goes on to the award screen and its play-again entry. On turn
    /// <paramref name="wrongTurn"/> both wrong cards are tapped before the right one, as the window test does, so that
    /// the missed word comes back in the replay too.
    /// </summary>
    public static HeadlessReplay Play(string lingua, int seed, int width, int height, string first, IReadOnlyList<string> buttons, int words = 0, int turns = int.MaxValue, int wrongTurn = -1)
    {
        var replay = new HeadlessReplay(new Banco(new Impianto { Lingua = lingua, Seed = seed, Larghezza = width, Altezza = height, LimiteParole = words, Prima = first, DaToccare = buttons }));
        replay.Run(turns, wrongTurn);
        return replay;
    }

    private HeadlessHost Host => _banco.Host;

    private GameRuntime Runtime => _banco.Runtime;

    private Screen Current => _banco.Schermo;

    private void Run(int turns, int wrongTurn)
    {
        Require(Host.RunUntil(() => Runtime.CurrentScreen?.Name == NomiSchermate.Main, 60 * 30), "the main screen never opened");
        Host.Step();
        Score = At(Current.Find("Punteggio")!.Position);
        int m = G.maxgx / 2;
        CardPlaces = new[] { m - 4, m, m + 4 }.Select(x => At(G.GetPosW(Current.Camera, x, 2.5))).ToArray();
        TilePlaces[2] = new[] { m - 1.2f, m + 1.2f }.Select(x => At(G.GetPosW(Current.Camera, x, 6))).ToArray();
        TilePlaces[3] = new[] { m - 2.2f, m, m + 2.2f }.Select(x => At(G.GetPosW(Current.Camera, x, 6))).ToArray();
        while (Turns.Count < turns)
        {
            Require(Host.RunUntil(() => OnAward || G.puoicliccare, 60 * 60), "a turn never opened its taps");
            if (OnAward)
            {
                break;
            }

            MainScript main = _banco.Main;
            Turns.Add(Record(main));
            if (Turns.Count == turns)
            {
                return;
            }

            if (Turns.Count - 1 == wrongTurn)
            {
                foreach (ParolaScript wrong in main.CarteDelTurno.OfType<ParolaScript>().Where(c => !c.giusta).OrderBy(c => c.posW.X).ToList())
                {
                    Host.TapWorld(wrong.Owner.Position);
                    Host.Step();
                    Require(Host.RunUntil(() => G.puoicliccare && !wrong.isShaking, 60 * 10), "a wrong card never came to rest");
                }
            }

            Host.TapWorld(main.CartaGiusta!.Owner.Position);
            Host.Step();
            Require(Host.RunUntil(() => OnAward || !G.puoicliccare, 60 * 60), "a right answer did not close the turn");
        }

        Require(Host.RunUntil(() => OnAward, 60 * 60), "the award screen never opened");
        Host.Step();
        float h = G.maxgx / 2;
        Stars = new[] { h - 2.2f, h, h + 2.2f }.Select(x => At(G.GetPosW(Current.Camera, x, 7))).ToArray();
        StarSide = Pixels(Current.Objects.First(o => o.Name == "Stella").GetComponent<SpriteRenderer>()!.Width);
        GameObject entry = Current.Find("VoceMenu")!;
        PlayAgain = At(entry.Position);
        _banco.Attendi("VoceMenu");
        Host.TapWorld(entry.Position);
        Host.Step(2);
        PlayAgainLeadsToLetterCase = Runtime.CurrentScreen?.Name == NomiSchermate.SceltaTipoLettere;
    }

    private bool OnAward => _banco.SulPremio;

    private ReplayTurn Record(MainScript main)
    {
        var cards = main.CarteDelTurno.Where(c => c != null).Select(c =>
        {
            SpriteRenderer picture = c!.Owner.GetComponent<SpriteRenderer>()!;
            PictureSide = Pixels(picture.Width);
            return new ReplayCard(c.Testo, picture.Texture?.File, At(c.posW), c.giusta);
        }).ToList();
        var tiles = main.SillabeDelTurno.ToList();
        TileSide = Pixels(tiles[0].Owner.GetComponent<SpriteRenderer>()!.Width);
        return new ReplayTurn(cards, tiles.Select(t => At(t.posWinit)).ToList(), tiles.Select(t => t.RealText).ToList(), Host.Time, main.DiPratica);
    }

    private int Pixels(float worldUnits) => _banco.Pixel(worldUnits);

    private (int X, int Y) At(Vector3 world) => _banco.InFinestra(world);

    private static void Require(bool condition, string what)
    {
        if (!condition)
        {
            throw new InvalidOperationException("headless replay: " + what);
        }
    }
}
