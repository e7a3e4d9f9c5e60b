/*
 * Plays the main screen in a real window while the window changes size or state, and judges the
 * result from screenshots taken once the picture is still. The portrait test gets the expected
 * card, picture and score places from a headless replay with the same language, seed and size,
 * then compares the real window with them. The fullscreen test needs no replay: its first
 * screenshot is the reference for the later ones. Both check the changed window's borders through
 * the same edge helper.
 */
using System.Globalization;

namespace Finestra.Tests;

/// <summary>The main screen in a real window that the user resizes, turns fullscreen and back, minimizes and restores.</summary>
[Collection(FinestraCondivisa.Name)]
public sealed class ResizeTests
{
    private const string Lingua = "francese";
    private const int Seed = 5;

    // Portrait, and small enough for the test's 1920 x 1200 screen.
    private const int Width = 700;
    private const int Height = 1150;

    private readonly XDisplay _display;

    public ResizeTests(XDisplay display)
    {
        _display = display;
    }

    [WindowFact(Clicks = true)]
    public void AWindowTurnedToPortraitDuringATurnShowsEveryCardInsideAndTheRightOneScores()
    {
        // The same seed meets the same turn at any size; the replay says where its cards rest in a portrait window.
        HeadlessReplay replay = HeadlessReplay.Play(Lingua, Seed, Width, Height, Gioco.NomiSchermate.Main, Array.Empty<string>(), turns: 1);
        ReplayTurn turn = replay.Turns[0];
        using WindowSession s = WindowSession.Start(
            _display.Require(), Programma.Dll, "resize", "--lingua", Lingua,
            "--screen", Gioco.NomiSchermate.Main, "--seed", Seed.ToString(CultureInfo.InvariantCulture), "--size", "1280x720",
            "--assets", Supporto.Repo.Assets);

        // The turn is composed (its syllable count is logged) and its pieces glide in: turn the window now.
        s.WaitForLines("the first turn is composed", l => l is "2" or "3", 1, TimeSpan.FromSeconds(60));
        // The resize must follow the logged line and precede the wait for stillness, otherwise the
        // turn would already be at rest and its pieces would not be caught in motion.
        s.Resize("the window turns to portrait", Width, Height);
        // The size condition keeps a still picture of the old 1280x720 window from being taken for
        // the settled portrait one.
        Shot settled = s.WaitForStill(
            "the turn settles in the portrait window", TimeSpan.FromSeconds(90), p => p.Width == Width && p.Height == Height, keep: "portrait");

        Picture p = settled.Picture;
        AssertNoDarkEdge(settled);

        // Guards the loop below, which would pass without checking anything if the replay held no
        // cards.
        Assert.Equal(3, turn.Cards.Count);
        foreach (ReplayCard card in turn.Cards)
        {
            // Card positions are centres, so half a side reaches each border. With 154 px
            // pictures, half is 77 and the centre must lie from 77 to 622 in the 700 px window.
            int half = replay.PictureSide / 2;
            Assert.True(card.At.X - half >= 0 && card.At.X + half < Width, $"{card.Word} at {card.At} is not inside a {Width} px window");
            double difference = Looks.PictureDifference(p, Picture.Load(card.PictureFile!), card.At, replay.PictureSide);
            Assert.True(difference < 12, $"{card.Word} at {card.At}: difference {difference:0.0} ({turn}) in {settled.Path}");
        }

        // At 700 px wide the limit is 154 px, so cards that fit only because they shrank too far
        // still fail.
        Assert.True(replay.PictureSide >= Width * 0.22, $"pictures of {replay.PictureSide} px in a {Width} px wide window");
        (int hw2, int hh2) = (Width / 12, Height / 30);
        // The settled picture is the baseline: a hit shows as a change around the score, in a box
        // reaching 58 px sideways and 38 px up and down from its centre.
        s.Keep(
            s.ClickUntil("the right card scores", turn.Right.At, shot => shot.Picture.Changed(p, replay.Score.X, replay.Score.Y, hw2, hh2) > 0.01, TimeSpan.FromSeconds(60)),
            "scored");
    }

    [WindowManagerFact]
    public void FullscreenInAndOutAndAMinimizedWindowRestoredGiveBackTheScreenAsItWas()
    {
        using WindowManager wm = WindowManager.Start(_display.Require());
        using WindowSession s = WindowSession.Start(
            _display.Require(), Programma.Dll, "fullscreen", "--lingua", Lingua,
            "--screen", Gioco.NomiSchermate.Main, "--seed", Seed.ToString(CultureInfo.InvariantCulture), "--size", "1280x720",
            "--assets", Path.Combine(Repo.Root, "assets"));
        Shot before = s.WaitForStill("the turn settles", TimeSpan.FromSeconds(90), p => p.Width == 1280 && p.Height == 720, keep: "before");

        s.Press("F11 into fullscreen", "F11");
        Shot full = s.WaitForStill("the turn settles fullscreen", TimeSpan.FromSeconds(60), p => p.Width == 1920 && p.Height == 1200, keep: "fullscreen");
        AssertNoDarkEdge(full);

        s.Press("F11 out of fullscreen", "F11");
        Shot after = s.WaitForStill("the turn settles in the window again", TimeSpan.FromSeconds(60), p => p.Width == 1280 && p.Height == 720, keep: "after");
        // Centre 640,360 with half extents 640 and 360 spans the whole 1280x720 picture, so a
        // piece out of place anywhere counts.
        Assert.True(after.Picture.Changed(before.Picture, 640, 360, 640, 360) < 0.001, $"{before.Path} and {after.Path} differ");

        s.MinimizeAndRestore("minimize and restore", 1.0);
        // Compared with the first screenshot again, not with the one after fullscreen, so small
        // differences cannot add up unnoticed.
        Shot restored = s.WaitForStill("the turn settles once restored", TimeSpan.FromSeconds(60), p => p.Width == 1280 && p.Height == 720, keep: "restored");
        Assert.True(restored.Picture.Changed(before.Picture, 640, 360, 640, 360) < 0.001, $"{before.Path} and {restored.Path} differ");
    }

    private static void AssertNoDarkEdge(Shot shot)
    {
        Picture p = shot.Picture;
        int w = p.Width, h = p.Height;
        foreach ((int x, int y, int hw, int hh, string edge) in new[]
        {
            (1, h / 2, 1, h / 2, "left"), (w - 2, h / 2, 1, h / 2, "right"), (w / 2, 1, w / 2, 1, "top"), (w / 2, h - 2, w / 2, 1, "bottom"),
        })
        {
            // Blue has a higher limit than red and green, so dark navy counts too: (50, 50, 85) is
            // dark, (50, 50, 95) is not. A single such pixel fails the edge.
            int dark = p.Count(x, y, hw, hh, c => c.R < 60 && c.G < 60 && c.B < 90);
            Assert.True(dark == 0, $"{dark} dark pixels along the {edge} edge of {shot.Path}");
        }
    }
}
