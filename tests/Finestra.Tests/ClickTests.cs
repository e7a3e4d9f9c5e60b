using System.Globalization;
using Gioco;

namespace Finestra.Tests;

/// <summary>
/// One click of each kind a person gives, on a menu button, a tile and a card, acts once and only once: a quick
/// click (press and release back to back), a touchpad's tap (both in one batch of events), a held press, and a
/// quick click that SDL also reports as a touch. Each click is given once, never repeated until it is taken.
/// </summary>
[Collection(FinestraCondivisa.Name)]
public sealed class ClickTests
{
    private const string Lingua = "francese";
    private const int Width = 1280;
    private const int Height = 720;
    private const int Seed = 4;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan Reaction = TimeSpan.FromSeconds(5);

    private readonly XDisplay _display;

    public ClickTests(XDisplay display)
    {
        _display = display;
    }

    [WindowTheory(Clicks = true)]
    [InlineData(ClickKind.Quick, false)]
    [InlineData(ClickKind.Batch, false)]
    [InlineData(ClickKind.Held, false)]
    [InlineData(ClickKind.Quick, true)] // SDL makes a touch of every mouse press too: still one tap
    public void OneClickOfAnyKindActsOnceOnAMenuButtonATileAndACard(ClickKind kind, bool alsoATouch)
    {
        HeadlessReplay replay = HeadlessReplay.Play(Lingua, Seed, Width, Height, Avvio.PrimaSchermata, ["BottoneMaiuscole"], words: 1, turns: 1);
        ReplayTurn turn = replay.Turns[0];
        var environment = new Dictionary<string, string>();
        if (alsoATouch)
        {
            environment["SDL_MOUSE_TOUCH_EVENTS"] = "1";
        }

        using WindowSession s = WindowSession.StartWith(
            _display.Require(), Programma.Dll, $"click-{kind}{(alsoATouch ? "-touch" : string.Empty)}".ToLowerInvariant(), environment,
            "--lingua", Lingua, "--seed", Seed.ToString(CultureInfo.InvariantCulture), "--size", $"{Width}x{Height}",
            "--assets", Supporto.Repo.Assets, "--parole", "1", "--log-taps");
        s.WaitForStill("the letter-case menu settles", Patience);

        s.Click("one click on the upper-case button", replay.Buttons["BottoneMaiuscole"], kind);
        s.WaitForLines("the click opens the main screen", l => l == "main" + Lingua, 1, Reaction);

        s.WaitForLines("the turn is composed", l => l is "2" or "3", 1, Patience);
        Shot open = s.WaitForStill(
            "the cards are named and taps open", Patience, p => turn.Cards.All(c => !Looks.CardFrame(p, c.At, replay.PictureSide).Dimmed));
        s.Click("one click on a tile", turn.Tiles[0], kind);
        s.WaitForLines("the tile takes the click", l => Reached(l, "Sillaba"), 1, Reaction);

        s.Click("one click on the right card", turn.Right.At, kind);
        (int hw, int hh) = MainScreenRun.ScoreBox;
        s.Poll("the right card scores", Reaction, () =>
        {
            Shot shot = s.Take("the right card scores");
            return shot.Picture.Changed(open.Picture, replay.Score.X, replay.Score.Y, hw, hh) > 0.01 ? shot : null;
        });

        // Each click was one tap, and each reached what it was aimed at.
        List<string> taps = s.Lines().Where(l => l.StartsWith("tap at ", StringComparison.Ordinal)).ToList();
        Assert.True(
            taps.Count == 3 && Reached(taps[0], "BottoneMaiuscole") && Reached(taps[1], "Sillaba") && Reached(taps[2], "Parola"),
            "three clicks, not three taps on the button, the tile and the card:\n" + string.Join('\n', taps));
    }

    private static bool Reached(string line, string name) => line.StartsWith("tap at ", StringComparison.Ordinal) && line.EndsWith(": " + name, StringComparison.Ordinal);
}
