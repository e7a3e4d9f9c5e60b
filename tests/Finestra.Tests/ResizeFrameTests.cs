using System.Globalization;
using System.Text;
using Xunit.Abstractions;

namespace Finestra.Tests;

/// <summary>
/// What the display shows while the window is resized live, read from the X server a few milliseconds apart: the
/// window is dragged larger and smaller in steps, as a hand drags its corner, and made larger at one go. Between a
/// size change and the game's next picture the X server shows the old picture in the new window, with the screen
/// behind it in the band the window grew by (a magenta screen here); that is the server's, and it holds nothing new.
/// Every picture the game puts on the display must fill the window it lands in, and once the window has its last
/// size, the only pictures the game shows are the new layout, whole.
/// </summary>
[Collection(FinestraCondivisa.Name)]
public sealed class ResizeFrameTests
{
    private const int Magenta = 0xff00ff;
    private const double StepMs = 25;

    // Once the window is smaller, the pictures are read again at their new size and drawn once more: a few per cent
    // of the window changes, not the layout.
    private const double LayoutChange = 0.1;

    private static readonly (int W, int H)[][] Moves =
    [
        Drag((1280, 720), (1500, 900), 6),
        Drag((1500, 900), (1280, 720), 6),
        [(1440, 860)],
        Drag((1440, 860), (1200, 700), 4),
        Drag((1200, 700), (1480, 880), 4),
    ];

    private readonly XDisplay _display;
    private readonly ITestOutputHelper _output;

    public ResizeFrameTests(XDisplay display, ITestOutputHelper output)
    {
        _display = display;
        _output = output;
    }

    [WindowFact]
    public void WithoutAWindowManagerEveryPictureAfterASizeChangeFillsTheWindow() => DragAndWatch("resize-frames", withWindowManager: false);

    [WindowManagerFact]
    public void UnderAWindowManagerEveryPictureAfterASizeChangeFillsTheWindow() => DragAndWatch("resize-frames-wm", withWindowManager: true);

    private static (int W, int H)[] Drag((int W, int H) from, (int W, int H) to, int steps) =>
        Enumerable.Range(1, steps).Select(i => (from.W + ((to.W - from.W) * i / steps), from.H + ((to.H - from.H) * i / steps))).ToArray();

    private void DragAndWatch(string name, bool withWindowManager)
    {
        string display = _display.Require();
        using WindowManager? wm = withWindowManager ? WindowManager.Start(display) : null;
        using WindowSession s = WindowSession.Start(
            display, Programma.Dll, name, "--lingua", "francese", "--screen", Gioco.NomiSchermate.Main, "--seed", "5",
            "--size", "1280x720", "--assets", Repo.Assets);
        using var watch = new DisplayWatch(display, s.Window);
        watch.PaintRoot(Magenta);
        try
        {
            WatchedPicture before = watch.WaitForStill(1500, 90_000) ?? throw s.Failure("the turn settles", "the window showed nothing");
            var failures = new StringBuilder();
            foreach ((int W, int H)[] move in Moves)
            {
                before = Move(watch, s, move, before, withWindowManager, failures);
            }

            Assert.True(failures.Length == 0, failures.ToString());
        }
        finally
        {
            watch.UnpaintRoot();
        }
    }

    /// <summary>Resizes through <paramref name="sizes"/>, one step every <see cref="StepMs"/>, watches until the window is still, and checks every picture seen.</summary>
    private WatchedPicture Move(DisplayWatch watch, WindowSession s, (int W, int H)[] sizes, WatchedPicture before, bool withWindowManager, StringBuilder failures)
    {
        double start = watch.Now;
        int done = 0;
        double lastResize = start;
        List<WatchedPicture> seen = watch.Watch(
            (t, pictures) => done == sizes.Length && t - Math.Max(lastResize, pictures.Count > 0 ? pictures[^1].Milliseconds : 0) > 1500 || t - start > 20_000,
            t =>
            {
                if (done < sizes.Length && t >= start + (done * StepMs))
                {
                    lastResize = t;
                    return sizes[done++];
                }

                return null;
            });

        (int w, int h) = sizes[^1];
        string step = $"resized to {string.Join(", ", sizes.Select(z => $"{z.W}x{z.H}"))}";
        var log = new StringBuilder();
        WatchedPicture previous = before;
        WatchedPicture? firstWhole = null;
        WatchedPicture last = seen.Count > 0 ? seen[^1] : before;
        foreach (WatchedPicture p in seen)
        {
            // A window manager carries a resize out on its own, its frame first and the window after: a picture the
            // game presented into the window as it was can show clipped by the frame, or beside a band once the
            // window grows. Under one, only the pictures after the window has reached its last size are judged.
            bool judged = !withWindowManager || (p.Width == w && p.Height == h && previous.Width == w && previous.Height == h);
            string kind = p.Whole ? "whole" : p.Leftover(previous) ? "the server's leftover" : "PRESENTED WITH A BAND";
            log.AppendLine(CultureInfo.InvariantCulture, $"  {p.Milliseconds - start,7:0.0} ms {p}: {kind}{(judged ? string.Empty : " (not judged)")}");
            if (judged && !p.Whole && !p.Leftover(previous))
            {
                Report(s, failures, $"{step}: a picture the game presented does not fill its window: {p}", previous, p);
            }
            else if (judged && p.Width == w && p.Height == h && p.Milliseconds >= lastResize && !p.Leftover(previous) && p.Unlike(last) > LayoutChange)
            {
                Report(s, failures, $"{step}: at the last size the game showed a picture other than its settled layout ({p.Unlike(last):P0} of it unlike): {p}", previous, p);
            }

            if (firstWhole == null && p.Same(last) && p.Milliseconds >= lastResize)
            {
                firstWhole = p;
            }

            previous = p;
        }

        if (last.Width != w || last.Height != h || !last.Whole)
        {
            Report(s, failures, $"{step}: the window did not settle whole at {w}x{h}: {last}", before, last);
        }

        _output.WriteLine($"{step}: {seen.Count} pictures, the settled layout shown {(firstWhole == null ? "never" : $"{firstWhole.Milliseconds - lastResize:0} ms after the last resize")}");
        _output.WriteLine(log.ToString());
        if (failures.Length > 0)
        {
            failures.AppendLine(log.ToString());
        }

        return last;
    }

    private static void Report(WindowSession s, StringBuilder failures, string message, WatchedPicture before, WatchedPicture after)
    {
        string stem = Path.Combine(s.KeptFolder, $"bad-{after.Milliseconds:0}");
        before.Save(stem + "-before.ppm");
        after.Save(stem + ".ppm");
        failures.AppendLine(CultureInfo.InvariantCulture, $"{message} ({stem}.ppm, the one before it {stem}-before.ppm)");
    }
}
