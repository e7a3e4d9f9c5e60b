using System.Globalization;
using Gioco;

namespace Finestra.Tests;

/// <summary>
/// A whole game in a real window, played with the mouse as a child would: the letter-case menu, the word-length menu
/// of the Italian build, every turn of a three-word game, the award screen's stars and the way back to play again.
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
    [InlineData("spagnolo", 8, "BottoneMaiuscole", null, 1)] // both wrong cards of the second turn first: 50 of 60, two stars
    public void AGameClickedFromTheMenusToTheAwardScreenLightsTheStarsOfItsScoreAndPlaysAgain(
        string lingua, int seed, string letterCase, string? wordLength, int wrongTurn)
    {
        string[] buttons = wordLength == null ? new[] { letterCase } : new[] { letterCase, wordLength };
        HeadlessReplay replay = HeadlessReplay.Play(lingua, seed, Width, Height, Avvio.PrimaSchermata, buttons, Words);
        Assert.Equal(Words, replay.Turns.Count);
        Assert.True(replay.PlayAgainLeadsToLetterCase, "in the headless replay the award screen's entry does not lead to the letter-case menu");

        using WindowSession s = WindowSession.Start(
            _display.Require(), ProgramRun.ProgramDll, "game-" + lingua, "--lingua", lingua,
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
        for (int t = 0; t < Words; t++)
        {
            ReplayTurn turn = replay.Turns[t];
            string name = $"turn {t + 1} ({turn})";
            s.WaitForLines(name + " is composed", l => l is "2" or "3", t + 1, Patience);
            if (last == null)
            {
                last = s.WaitForStill(name + " settles", Patience, keep: "main-screen");
                CheckPieces(s, last, replay, turn, name);
            }

            if (t == wrongTurn)
            {
                foreach (ReplayCard wrong in turn.Wrong)
                {
                    last = Scores(s, wrong.At, last, $"{name}: the wrong card {wrong.Word} costs points", replay);
                    score = Math.Max(0, score + ParolaScript.Penalita);
                }
            }

            last = Scores(s, turn.Right.At, last, $"{name}: the right card {turn.Right.Word} scores", replay);
            score += 20;
        }

        int lit = PremiazioneScript.StelleDa(score, Words);
        Shot award = s.WaitForStill(
            "the award screen settles", Patience, p => replay.Stars.All(star => Looks.Star(p, star, replay.StarSide) != StarLook.Missing), keep: "award");
        StarLook[] stars = replay.Stars.Select(star => Looks.Star(award.Picture, star, replay.StarSide)).ToArray();
        Assert.True(
            stars.SequenceEqual(Enumerable.Range(0, 3).Select(i => i < lit ? StarLook.Lit : StarLook.Grey)),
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
