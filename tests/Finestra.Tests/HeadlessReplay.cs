using System.Numerics;
using Gioco;
using Piattaforma.Components;
using Piattaforma.Core;
using Piattaforma.Headless;

namespace Finestra.Tests;

/// <summary>
/// The game played headless with the same language, seed, window size and word limit as a window run, and the
/// repository's assets. The game draws random numbers only when a game starts and when a turn is composed, never
/// because of the time a frame took, so the replay meets the same words and cards at the same screen points as the
/// window does; it answers right on every turn. Points are window pixels, y down from the top edge.
/// </summary>
internal sealed class HeadlessReplay
{
    private readonly HeadlessHost _host;

    private HeadlessReplay(string lingua, int seed, int width, int height, int words)
    {
        Width = width;
        Height = height;
        _host = new HeadlessHost(width, height, seed: seed, assetFolders: Avvio.CartelleAsset(Supporto.Repo.Assets, lingua));
        Avvio.Prepara(_host.Runtime, lingua);
        G.limiteParole = words;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The menu buttons pressed on the way to the main screen, by object name.</summary>
    public Dictionary<string, (int X, int Y)> Buttons { get; } = new();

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
        var replay = new HeadlessReplay(lingua, seed, width, height, words);
        replay.Run(first, buttons, turns, wrongTurn);
        return replay;
    }

    private GameRuntime Runtime => _host.Runtime;

    private Screen Current => Runtime.CurrentScreen ?? throw new InvalidOperationException("no screen is open in the replay");

    private void Run(string first, IReadOnlyList<string> buttons, int turns, int wrongTurn)
    {
        Runtime.Start(first);
        foreach (string name in buttons)
        {
            Require(_host.RunUntil(() => Takes(name), 60 * 30), $"button {name} never appeared");
            GameObject button = Current.Find(name)!;
            Buttons[name] = At(button.Position);
            _host.TapWorld(button.Position);
            _host.Step();
        }

        Require(_host.RunUntil(() => Runtime.CurrentScreen?.Name == NomiSchermate.Main, 60 * 30), "the main screen never opened");
        _host.Step();
        Score = At(Current.Find("Punteggio")!.Position);
        int m = G.maxgx / 2;
        CardPlaces = new[] { m - 4, m, m + 4 }.Select(x => At(G.GetPosW(Current.Camera, x, 2.5))).ToArray();
        TilePlaces[2] = new[] { m - 1.2f, m + 1.2f }.Select(x => At(G.GetPosW(Current.Camera, x, 6))).ToArray();
        TilePlaces[3] = new[] { m - 2.2f, m, m + 2.2f }.Select(x => At(G.GetPosW(Current.Camera, x, 6))).ToArray();
        while (Turns.Count < turns)
        {
            Require(_host.RunUntil(() => OnAward || G.puoicliccare, 60 * 60), "a turn never opened its taps");
            if (OnAward)
            {
                break;
            }

            MainScript main = Current.Find("MainScript")!.GetComponent<MainScript>()!;
            Turns.Add(Record(main));
            if (Turns.Count == turns)
            {
                return;
            }

            if (Turns.Count - 1 == wrongTurn)
            {
                foreach (ParolaScript wrong in main.CarteDelTurno.OfType<ParolaScript>().Where(c => !c.giusta).OrderBy(c => c.posW.X).ToList())
                {
                    _host.TapWorld(wrong.Owner.Position);
                    _host.Step();
                    Require(_host.RunUntil(() => G.puoicliccare && !wrong.isShaking, 60 * 10), "a wrong card never came to rest");
                }
            }

            _host.TapWorld(main.CartaGiusta!.Owner.Position);
            _host.Step();
            Require(_host.RunUntil(() => OnAward || !G.puoicliccare, 60 * 60), "a right answer did not close the turn");
        }

        Require(_host.RunUntil(() => OnAward, 60 * 60), "the award screen never opened");
        _host.Step();
        float h = G.maxgx / 2;
        Stars = new[] { h - 2.2f, h, h + 2.2f }.Select(x => At(G.GetPosW(Current.Camera, x, 7))).ToArray();
        StarSide = Pixels(Current.Objects.First(o => o.Name == "Stella").GetComponent<SpriteRenderer>()!.Width);
        GameObject entry = Current.Find("VoceMenu")!;
        PlayAgain = At(entry.Position);
        _host.RunUntil(() => Takes("VoceMenu"), 60 * 10);
        _host.TapWorld(entry.Position);
        _host.Step(2);
        PlayAgainLeadsToLetterCase = Runtime.CurrentScreen?.Name == NomiSchermate.SceltaTipoLettere;
    }

    /// <summary>True when a tap on the named object of the current screen would reach it now.</summary>
    private bool Takes(string name)
    {
        GameObject? o = Runtime.CurrentScreen?.Find(name);
        if (o == null)
        {
            return false;
        }

        Vector2 p = Runtime.Camera.WorldToScreen(o.Position);
        return Runtime.WouldTakeTapAt(p.X, p.Y);
    }

    private bool OnAward => Runtime.CurrentScreen?.Name == NomiSchermate.Premiazione;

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
        return new ReplayTurn(cards, tiles.Select(t => At(t.posWinit)).ToList(), tiles.Select(t => t.RealText).ToList(), _host.Time, main.DiPratica);
    }

    private int Pixels(float worldUnits) => (int)MathF.Round(worldUnits * Runtime.Camera.PixelsPerUnit);

    private (int X, int Y) At(Vector3 world)
    {
        Vector2 p = Runtime.Camera.WorldToScreen(world);
        return ((int)MathF.Round(p.X), (int)MathF.Round(Height - p.Y));
    }

    private static void Require(bool condition, string what)
    {
        if (!condition)
        {
            throw new InvalidOperationException("headless replay: " + what);
        }
    }
}
