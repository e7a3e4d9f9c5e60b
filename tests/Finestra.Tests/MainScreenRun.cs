using System.Globalization;

namespace Finestra.Tests;

/// <summary>
/// The main screen of the French build played in a real window, once for all the main-screen tests: the first turn
/// settles, a wrong card is clicked and shakes, then the right card is clicked. Where the cards are comes from the
/// headless replay of the same seed; each step keeps what the tests check, or the failure that stopped it.
/// </summary>
internal sealed class MainScreenRun
{
    public const string Lingua = "francese";
    public const int Seed = 11;
    public const int Width = 1280;
    public const int Height = 720;

    private static readonly object Gate = new();
    private static MainScreenRun? _run;

    private MainScreenRun()
    {
        Replay = HeadlessReplay.Play(Lingua, Seed, Width, Height, Gioco.NomiSchermate.Main, Array.Empty<string>(), turns: 1);
        Turn = Replay.Turns[0];
    }

    public HeadlessReplay Replay { get; }

    public ReplayTurn Turn { get; }

    public List<string> Log { get; private set; } = new();

    /// <summary>The first turn at rest, its taps open.</summary>
    public Shot? Settled { get; private set; }

    /// <summary>Two screenshots right after the wrong card took a click, and how far the card stood from its place in each.</summary>
    public (Shot First, Shot Second, int FirstDx, int SecondDx)? Shake { get; private set; }

    /// <summary>
    /// How far the wrong card stood from its place in each picture the display showed from just before its click until
    /// the screen was at rest again, read from the X server, not from the program: what a child saw of the shake.
    /// </summary>
    public List<(double Milliseconds, int Dx)> ShownOffsets { get; } = new();

    /// <summary>How many times the display was read.</summary>
    public int ShownReads { get; private set; }

    /// <summary>The last picture the display showed once the shaken card had come to rest.</summary>
    public Picture? ShownAtRest { get; private set; }

    /// <summary>The screen at rest again after the shake.</summary>
    public Shot? AfterWrong { get; private set; }

    /// <summary>The first screenshot after the right card took its click.</summary>
    public Shot? AfterRight { get; private set; }

    /// <summary>What stopped the run, if something did.</summary>
    public Exception? Failure { get; private set; }

    public static MainScreenRun Get(XDisplay display)
    {
        lock (Gate)
        {
            if (_run == null)
            {
                _run = new MainScreenRun();
                _run.Play(display);
            }

            return _run;
        }
    }

    /// <summary>The value of a step, or the failure that kept the run from reaching it.</summary>
    public T Reached<T>(T? value, string what)
        where T : class =>
        value ?? throw new Xunit.Sdk.XunitException($"the run stopped before {what}: {Failure}");

    public (T, T, int, int) Reached<T>((T, T, int, int)? value, string what) =>
        value ?? throw new Xunit.Sdk.XunitException($"the run stopped before {what}: {Failure}");

    /// <summary>The score's box: wide enough for three digits and their shadow.</summary>
    public static (int HalfWidth, int HalfHeight) ScoreBox => (Width / 14, Height / 18);

    private void Play(XDisplay display)
    {
        WindowSession? s = null;
        try
        {
            s = WindowSession.Start(
                display.Require(), Programma.Dll, "main-screen", "--lingua", Lingua,
                "--screen", Gioco.NomiSchermate.Main, "--seed", Seed.ToString(CultureInfo.InvariantCulture), "--size", $"{Width}x{Height}",
                "--assets", Supporto.Repo.Assets);

            // Three alike screenshots in a row, over a second apart in all, come only after the cards have been read out:
            // while they are, one card or another pulses at least four fifths of every second.
            Settled = s.WaitForStill("the first turn settles", TimeSpan.FromSeconds(90), keep: "settled");

            ReplayCard wrong = Turn.Wrong.First();
            Picture wrongPicture = Picture.Load(wrong.PictureFile!);
            int range = Replay.PictureSide / 2;

            // The display is read all through the shake, beside the screenshots: a frame shown by its changed
            // rectangles must carry the card's every move to the window, and its last one must leave it at its place.
            using var watch = new DisplayWatch(display.Require(), s.Window);
            using var watched = new ManualResetEventSlim();
            Task watching = Task.Run(() =>
            {
                while (!watched.IsSet)
                {
                    ShownReads++;
                    if (watch.Next() is WatchedPicture next)
                    {
                        // Measured as it comes: the pictures of a whole shake would take hundreds of megabytes.
                        ShownAtRest = Picture.Of(next);
                        ShownOffsets.Add((next.Milliseconds, Looks.PictureOffset(ShownAtRest, wrongPicture, wrong.At, Replay.PictureSide, range).Dx));
                    }
                    else
                    {
                        Thread.Sleep(2);
                    }
                }
            });
            Shot rested;
            try
            {
                rested = PlayShake(s, wrong, wrongPicture, range);
            }
            finally
            {
                watched.Set();
                watching.Wait();
            }

            AfterWrong = rested;
            (int hw, int hh) = ScoreBox;
            AfterRight = s.Keep(
                s.ClickUntil("the right card scores", Turn.Right.At, shot => shot.Picture.Changed(rested.Picture, Replay.Score.X, Replay.Score.Y, hw, hh) > 0.01, TimeSpan.FromSeconds(60)),
                "scored");
        }
        catch (Exception e)
        {
            Failure = e;
        }
        finally
        {
            Log = s?.Lines() ?? new List<string>();
            s?.Dispose();
        }
    }

    /// <summary>Clicks the wrong card, takes the screenshots of its shake, then waits for the screen to rest again.</summary>
    private Shot PlayShake(WindowSession s, ReplayCard wrong, Picture wrongPicture, int range)
    {
        int firstDx = 0;
        Shot first = s.ClickUntil("a wrong card shakes", wrong.At, shot =>
        {
            firstDx = Looks.PictureOffset(shot.Picture, wrongPicture, wrong.At, Replay.PictureSide, range).Dx;
            return Math.Abs(firstDx) >= 6;
        }, TimeSpan.FromSeconds(60));
        first = s.Keep(first, "shake");

        // The shake is ten legs of a tenth of a second, from one side to the other. On a loaded machine each long
        // frame steps the clock by a tenth of a second, one leg: two shots an even number of frames apart catch the
        // card on the same side, two or three pixels apart, which the offset's two-pixel steps may not tell apart.
        // Then the next few frames are taken too, while the card stands off its place, up to the first that shows it
        // at another offset.
        int half = Replay.PictureSide * 3 / 5;
        bool Moved(Shot shot, int dx) => dx != firstDx || first.Picture.Changed(shot.Picture, wrong.At.X, wrong.At.Y, half, half) > 0.05;
        Shot second = s.Take("a wrong card shakes");
        int secondDx = Looks.PictureOffset(second.Picture, wrongPicture, wrong.At, Replay.PictureSide, range).Dx;
        for (int attempt = 0; attempt < 4 && !Moved(second, secondDx); attempt++)
        {
            Shot next = s.Take("a wrong card shakes");
            int nextDx = Looks.PictureOffset(next.Picture, wrongPicture, wrong.At, Replay.PictureSide, range).Dx;
            if (nextDx == 0)
            {
                // Back at its place: the shake is over, or passing through it, and what was seen before stands.
                break;
            }

            (second, secondDx) = (next, nextDx);
        }

        Shake = (first, second, firstDx, secondDx);

        return s.WaitForStill("the shaken card comes to rest", TimeSpan.FromSeconds(60));
    }
}
