namespace Finestra.Tests;

/// <summary>The main screen in a real window, clicked with the mouse: tiles and cards where the grid puts them, a wrong card that shakes, a right card that scores.</summary>
[Collection(FinestraCondivisa.Name)]
public sealed class MainScreenTests
{
    private readonly MainScreenRun _run;

    public MainScreenTests(XDisplay display)
    {
        _run = MainScreenRun.Get(display);
    }

    [WindowFact(Clicks = true)]
    public void TheFrenchProgramOpensTheMainScreenAtTheAskedSize()
    {
        Assert.Contains($"Sillabando ({MainScreenRun.Lingua}), assets in", string.Join('\n', _run.Log));
        Assert.Contains($"window {MainScreenRun.Width}x{MainScreenRun.Height} on", string.Join('\n', _run.Log));
        Assert.Contains("main" + MainScreenRun.Lingua, _run.Log);
        Assert.DoesNotContain(_run.Log, l => l.StartsWith("error in ", StringComparison.Ordinal) || l.StartsWith("asset missing", StringComparison.Ordinal));
    }

    [WindowFact(Clicks = true)]
    public void TheTilesOfTheTurnStandAtTheirGridPlacesWithTheirSyllablesOnThem()
    {
        Shot settled = _run.Reached(_run.Settled, "the turn settled");
        Assert.InRange(_run.Turn.Tiles.Count, 2, 3);
        Assert.Equal(_run.Replay.TilePlaces[_run.Turn.Tiles.Count], _run.Turn.Tiles);
        foreach ((int X, int Y) at in _run.Turn.Tiles)
        {
            (bool tile, string detail) = Looks.Tile(settled.Picture, at, _run.Replay.TileSide);
            Assert.True(tile, $"{detail} ({_run.Turn}) in {settled.Path}");
        }

        // Between the tiles there is only background.
        (int X, int Y) a = _run.Turn.Tiles[0], b = _run.Turn.Tiles[1];
        Assert.False(Looks.Tile(settled.Picture, ((a.X + b.X) / 2, a.Y), _run.Replay.TileSide / 4).Tile, $"a tile between {a} and {b} in {settled.Path}");
    }

    [WindowFact(Clicks = true)]
    public void EachCardShowsThePictureOfTheReplayedWordAtItsGridPlace()
    {
        // This is what lets the window tests find the right card from a headless replay of the same seed.
        Shot settled = _run.Reached(_run.Settled, "the turn settled");
        Assert.Equal(_run.Replay.CardPlaces, _run.Turn.Cards.Select(c => c.At));
        Picture[] pictures = _run.Turn.Cards.Select(c => Picture.Load(c.PictureFile!)).ToArray();
        for (int i = 0; i < 3; i++)
        {
            ReplayCard card = _run.Turn.Cards[i];
            double[] differences = pictures.Select(p => Looks.PictureDifference(settled.Picture, p, card.At, _run.Replay.PictureSide)).ToArray();
            string detail = $"card {i} ({card.Word} at {card.At}): differences {string.Join(", ", differences.Select(d => d.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)))} ({_run.Turn}) in {settled.Path}";
            Assert.True(differences[i] < 12, detail);
            Assert.True(differences.Where((_, j) => j != i).All(d => d > differences[i] + 10), detail);
        }
    }

    [WindowFact(Clicks = true)]
    public void AClickOnAWrongCardShakesItOffItsPlaceAndTheScoreStaysAtZero()
    {
        var (first, second, firstDx, secondDx) = _run.Reached(_run.Shake, "the shake");
        ReplayCard wrong = _run.Turn.Wrong.First();
        Assert.True(Math.Abs(firstDx) >= 6, $"{wrong.Word} stood {firstDx} px off its place in {first.Path}");

        // Two screenshots a few frames apart during the shake: the card has moved between them, the other cards have not.
        int half = _run.Replay.PictureSide * 3 / 5;
        Assert.True(first.Picture.Changed(second.Picture, wrong.At.X, wrong.At.Y, half, half) > 0.05 || firstDx != secondDx, $"{first.Path} and {second.Path} alike around {wrong.At} (the card {firstDx} and {secondDx} px off its place)");
        foreach (ReplayCard other in _run.Turn.Cards.Where(c => c != wrong))
        {
            Assert.True(first.Picture.Changed(second.Picture, other.At.X, other.At.Y, half / 2, half / 2) < 0.01, $"{other.Word} moved between {first.Path} and {second.Path}");
        }

        // A wrong answer at 0 points leaves 0: the score looks as it did before the click.
        Shot settled = _run.Reached(_run.Settled, "the turn settled");
        Shot after = _run.Reached(_run.AfterWrong, "the shaken card came to rest");
        (int hw, int hh) = MainScreenRun.ScoreBox;
        Assert.True(after.Picture.Changed(settled.Picture, _run.Replay.Score.X, _run.Replay.Score.Y, hw, hh) == 0, $"the score changed: {settled.Path}, {after.Path}");
        Assert.True(Looks.PictureDifference(after.Picture, Picture.Load(wrong.PictureFile!), wrong.At, _run.Replay.PictureSide) < 20, $"{wrong.Word} did not come back to its place in {after.Path}");
    }

    [WindowFact(Clicks = true)]
    public void TheDisplayShowsTheShakenCardOffItsPlaceAndThenBackAtIt()
    {
        // Read from the X server, not from the program: a frame shown by its changed rectangles carries the card's move
        // to the window, and the last one leaves no trace of it off its place. On a loaded machine the display may show
        // only a few frames of the shake (each screenshot holds the game up while it is saved), but never none.
        _run.Reached(_run.AfterWrong, "the shaken card came to rest");
        ReplayCard wrong = _run.Turn.Wrong.First();
        string seen = string.Join(", ", _run.ShownOffsets.Select(o => $"{o.Dx} px at {o.Milliseconds:F0} ms"));
        Assert.True(_run.ShownOffsets.Any(o => Math.Abs(o.Dx) >= 6), $"the display never showed {wrong.Word} off its place ({_run.ShownReads} readings): {seen}");
        Picture atRest = _run.Reached(_run.ShownAtRest, "a picture of the display at rest");
        double difference = Looks.PictureDifference(atRest, Picture.Load(wrong.PictureFile!), wrong.At, _run.Replay.PictureSide);
        Assert.True(difference < 20, $"the display left {wrong.Word} off its place after the shake (difference {difference:F1}): {seen}");
    }

    [WindowFact(Clicks = true)]
    public void AClickOnTheRightCardRaisesTheScore()
    {
        Shot before = _run.Reached(_run.AfterWrong, "the shaken card came to rest");
        Shot after = _run.Reached(_run.AfterRight, "the right click");
        (int hw, int hh) = MainScreenRun.ScoreBox;
        (int x, int y) = _run.Replay.Score;
        static bool Gold((int R, int G, int B) p) => p.R > 200 && p.G > 160 && p.B < 120;
        int was = before.Picture.Count(x, y, hw, hh, Gold);
        int now = after.Picture.Count(x, y, hw, hh, Gold);

        // "0" becomes "20": about twice the gold of one digit.
        Assert.True(was > 200 && now > was * 3 / 2, $"gold pixels of the score: {was} before, {now} after ({before.Path}, {after.Path})");
    }
}
