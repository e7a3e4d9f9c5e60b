using System.Globalization;
using Gioco;

namespace Finestra.Tests;

/// <summary>
/// The hear-again button in the real window: a click names the three cards again from left to right (the game's log
/// of what it names), and a click during that naming does nothing. The cards come from a headless replay of the seed.
/// </summary>
[Collection(FinestraCondivisa.Name)]
public sealed class RiascoltoTests
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int Seed = 6;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly XDisplay _display;

    public RiascoltoTests(XDisplay display)
    {
        _display = display;
    }

    [WindowFact(Clicks = true)]
    public void AClickOnTheSpeakerNamesTheThreeCardsAgainInOrderAndAClickDuringTheNamingDoesNothing()
    {
        HeadlessReplay replay = HeadlessReplay.Play("italiano", Seed, Width, Height, NomiSchermate.Main, [], turns: 1);
        (int X, int Y) speaker = Speaker();
        using WindowSession s = WindowSession.Start(
            _display.Require(), Programma.Dll, "hear-again", "--lingua", "italiano", "--lettere", "mas",
            "--screen", NomiSchermate.Main, "--seed", Seed.ToString(CultureInfo.InvariantCulture), "--size", $"{Width}x{Height}",
            "--assets", Supporto.Repo.Assets);
        s.WaitForStill("the turn settles", Patience, keep: "main-screen");

        s.ClickUntil("the speaker", speaker, _ => s.Count(l => l == "hear again") > 0, Patience, pause: 0.5);
        Shot naming = s.Take("the cards are named again", keep: "hear-again");
        s.Click("the speaker again, during the naming", speaker);
        s.Click("a card during the naming", replay.Turns[0].Right.At);
        s.WaitForLines("the three names", l => l.StartsWith(Turno.RigaRiascolto, StringComparison.Ordinal), 3, Patience);
        Thread.Sleep(1500);

        List<string> names = s.Lines().Where(l => l.StartsWith(Turno.RigaRiascolto, StringComparison.Ordinal)).ToList();
        Assert.Equal(replay.Turns[0].Cards.Select(c => Turno.RigaRiascolto + c.Word), names);
        Assert.Single(s.Lines(), l => l == "hear again");
        // The click on the right card while the names were said did not answer: the turn waits for its tap still.
        Shot after = s.WaitForStill("the turn is quiet again", Patience);
        (int hw, int hh) = MainScreenRun.ScoreBox;
        Assert.True(after.Picture.Changed(naming.Picture, replay.Score.X, replay.Score.Y, hw, hh) < 0.01, $"the score changed between {naming.Path} and {after.Path}");
    }

    /// <summary>The speaker's place, from the main screen built headless at the window's size.</summary>
    private static (int X, int Y) Speaker()
    {
        var g = new Banco(new Impianto { Larghezza = Width, Altezza = Height, Prima = NomiSchermate.Main });
        g.Host.Step();
        return g.Dove(MainSceneLayout.NomeAscolta);
    }
}
