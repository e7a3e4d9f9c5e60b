using System.Globalization;
using Gioco;

namespace Finestra.Tests;

/// <summary>
/// A whole game in a real window, played with the mouse as a child would: the letter-case menu, the word-length menu
/// (Italian, Spanish and Portuguese have one), every turn of a three-word game, the award screen's stars and the way back to play again.
/// The right cards come from a headless replay of the same seed.
/// </summary>
[Collection(FinestraCondivisa.Name)]
public sealed class WholeGameTests
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int Words = 3;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    private readonly XDisplay _display;

    public WholeGameTests(XDisplay display)
    {
        _display = display;
    }

    [WindowTheory(Clicks = true)]
    [InlineData("italiano", 21, "BottoneMinuscole", "BottoneTreSillabe", -1)] // every answer right: three stars
    [InlineData("spagnolo", 8, "BottoneMaiuscole", "BottoneDueSillabe", 1)] // both wrong cards of the second turn first: 50 of 60, two stars
    public void AGameClickedFromTheMenusToTheAwardScreenLightsTheStarsOfItsScoreAndPlaysAgain(
        string lingua, int seed, string letterCase, string? wordLength, int wrongTurn)
    {
        string[] buttons = wordLength == null ? new[] { letterCase } : new[] { letterCase, wordLength };
        HeadlessReplay replay = HeadlessReplay.Play(lingua, seed, Width, Height, Avvio.PrimaSchermata, buttons, Words, wrongTurn: wrongTurn);
        // A word missed at the first tap comes back once for practice: one turn more.
        Assert.Equal(wrongTurn < 0 ? Words : Words + 1, replay.Turns.Count);
        Assert.Equal(wrongTurn < 0 ? 0 : 1, replay.Turns.Count(t => t.Practice));
        Assert.True(replay.PlayAgainLeadsToLetterCase, "in the headless replay the award screen's entry does not lead to the letter-case menu");

        using WindowSession s = WindowSession.Start(
            _display.Require(), Programma.Dll, "game-" + lingua, "--lingua", lingua,
            "--seed", seed.ToString(CultureInfo.InvariantCulture), "--size", $"{Width}x{Height}",
            "--assets", Supporto.Repo.Assets, "--parole", Words.ToString(CultureInfo.InvariantCulture));
        s.WaitForLines("the program starts", l => l.StartsWith($"Sillabando ({lingua})", StringComparison.Ordinal), 1, Patience);

        Shot menu = s.WaitForStill("the letter-case menu settles", Patience, p => Button(p, replay.Buttons[letterCase]), keep: "letter-case");
        // The menu at rest does not change at all: any change shows the click was taken. Clicking again after that
        // could land on the next menu's button at the same place.
        s.ClickUntil("a letter-case button starts the transition", replay.Buttons[letterCase], shot => Whole(shot.Picture, menu.Picture) > 0.002, Patience, pause: 1.5);
        if (wordLength != null)
        {
            s.WaitForStill(
                "the word-length menu settles", Patience, p => Whole(p, menu.Picture) > 0.01 && Button(p, replay.Buttons[wordLength]), keep: "word-length");
            s.ClickUntil("a word-length button opens the main screen", replay.Buttons[wordLength], _ => s.Count(l => l == "main" + lingua) > 0, Patience, pause: 1.5);
        }

        s.WaitForLines("the main screen opens", l => l == "main" + lingua, 1, Patience);
        Assert.Contains("main " + (wordLength == "BottoneTreSillabe" ? 3 : 2), s.Lines());

        int score = 0;
        Shot? last = null;
        for (int t = 0; t < replay.Turns.Count; t++)
        {
            ReplayTurn turn = replay.Turns[t];
            string name = $"turn {t + 1} ({turn})";
            s.WaitForLines(name + " is composed", l => l is "2" or "3", t + 1, Patience);
            if (last == null)
            {
                // While the cards are named they cannot be tapped yet, and show it: dimmed, but for the one speaking.
                Thread.Sleep(TimeSpan.FromSeconds(2.2));
                Shot naming = s.Take(name + " names its cards", keep: "speaking");
                Assert.True(
                    turn.Cards.Any(c => Looks.CardFrame(naming.Picture, c.At, replay.PictureSide).Dimmed),
                    $"no card is dimmed while the cards are named: {string.Join(", ", turn.Cards.Select(c => Looks.CardFrame(naming.Picture, c.At, replay.PictureSide)))} in {naming.Path}");
                last = s.WaitForStill(name + " settles", Patience, keep: "main-screen");
                CheckPieces(s, last, replay, turn, name);
                Assert.All(turn.Cards, c => Assert.False(Looks.CardFrame(last.Picture, c.At, replay.PictureSide).Dimmed, $"{c.Word} is still dimmed once taps are open in {last.Path}"));
            }

            if (t == wrongTurn)
            {
                bool first = true;
                foreach (ReplayCard wrong in turn.Wrong)
                {
                    last = Scores(s, wrong.At, last, $"{name}: the wrong card {wrong.Word} costs points", replay);
                    score = Math.Max(0, score + ParolaScript.Penalita);
                    if (first)
                    {
                        // A wrong card turns red while it shakes: its white frame shows pink, wherever the shake has taken it.
                        int side = replay.PictureSide * 10 / 8;
                        static bool Pink((int R, int G, int B) c) => c.R > 200 && c.G is > 90 and < 175 && c.B is > 90 and < 175;
                        int pink = last.Picture.Count(wrong.At.X, wrong.At.Y, side * 3 / 4, side / 2, Pink);
                        Assert.True(pink > side * side / 20, $"{wrong.Word} is not tinted red after the wrong click: {pink} pink pixels in {last.Path}");
                        s.Keep(last, "wrong");
                        first = false;
                    }
                }
            }

            if (turn.Practice)
            {
                // Practice: the right card's frame turns green, and the score stays as it was.
                last = s.ClickUntil($"{name}: the right card {turn.Right.Word} is found again", turn.Right.At, shot => Looks.CardFrame(shot.Picture, turn.Right.At, replay.PictureSide).Green, Patience);
                continue;
            }

            last = Scores(s, turn.Right.At, last, $"{name}: the right card {turn.Right.Word} scores", replay);
            if (t == 0)
            {
                // The right card's frame turns green.
                Assert.True(Looks.CardFrame(last.Picture, turn.Right.At, replay.PictureSide).Green, $"{turn.Right.Word} has no green frame after the right click: {Looks.CardFrame(last.Picture, turn.Right.At, replay.PictureSide)} in {last.Path}");
                s.Keep(last, "right");
            }

            score += 20;
        }

        int lit = PremiazioneScript.StelleDa(score, Words);
        Shot award = s.WaitForStill(
            "the award screen settles with its stars lit", Patience,
            p => replay.Stars.All(star => Looks.Star(p, star, replay.StarSide) != StarLook.Missing) && replay.Stars.Count(star => Looks.Star(p, star, replay.StarSide) == StarLook.Lit) >= lit,
            keep: "award");
        StarLook[] stars = replay.Stars.Select(star => Looks.Star(award.Picture, star, replay.StarSide)).ToArray();
        Assert.True(
            stars.SequenceEqual(Enumerable.Range(0, 3).Select(i => i < lit ? StarLook.Lit : StarLook.Faint)),
            $"a score of {score} of {Words * 20} lights {lit} stars, but they look {string.Join(", ", stars)} in {award.Path}");

        s.ClickUntil("the play-again entry leaves the award screen", replay.PlayAgain, shot => Whole(shot.Picture, award.Picture) > 0.05, Patience, pause: 1.5);
        s.WaitForStill("the letter-case menu opens again", Patience, p => Whole(p, menu.Picture) < 0.002, keep: "play-again");
        Assert.DoesNotContain(s.Lines(), l => l.StartsWith("error in ", StringComparison.Ordinal) || l.StartsWith("asset missing", StringComparison.Ordinal));
    }

    /// <summary>Clicks until the score changes; a click the game did not take (taps still closed) leaves the score as it was and is repeated.</summary>
    private static Shot Scores(WindowSession s, (int X, int Y) at, Shot before, string step, HeadlessReplay replay)
    {
        (int hw, int hh) = MainScreenRun.ScoreBox;
        return s.ClickUntil(step, at, shot => shot.Picture.Changed(before.Picture, replay.Score.X, replay.Score.Y, hw, hh) > 0.01, Patience);
    }

    /// <summary>The settled turn shows the replay's tiles and, on each card, the replay's picture.</summary>
    private static void CheckPieces(WindowSession s, Shot shot, HeadlessReplay replay, ReplayTurn turn, string step)
    {
        if (!turn.Tiles.SequenceEqual(replay.TilePlaces[turn.Tiles.Count]) || !turn.Cards.Select(c => c.At).SequenceEqual(replay.CardPlaces))
        {
            throw s.Failure(step, "the replay's pieces are not on the grid's places");
        }

        foreach ((int X, int Y) tile in turn.Tiles)
        {
            (bool ok, string detail) = Looks.Tile(shot.Picture, tile, replay.TileSide);
            if (!ok)
            {
                throw s.Failure(step, detail);
            }
        }

        foreach (ReplayCard card in turn.Cards)
        {
            double d = Looks.PictureDifference(shot.Picture, Picture.Load(card.PictureFile!), card.At, replay.PictureSide);
            if (d >= 12)
            {
                throw s.Failure(step, $"the card at {card.At} does not show {card.Word} (difference {d:0.0})");
            }
        }
    }

    /// <summary>Whether a menu button's orange face lies around <paramref name="at"/>.</summary>
    private static bool Button(Picture p, (int X, int Y) at)
    {
        int orange = p.Count(at.X, at.Y, 60, 30, c => c.R > 220 && c.G > 90 && c.G < 200 && c.B < 90);
        return orange > 121 * 61 / 3;
    }

    /// <summary>The share of the whole window that differs between two screenshots.</summary>
    private static double Whole(Picture a, Picture b) => a.Changed(b, Width / 2, Height / 2, Width / 2, Height / 2);
}
