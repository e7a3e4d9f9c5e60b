/*
 * Checks which touch area gets a tap or key press, and in which frame. Each test opens a headless
 * host, places areas whose probes write to a shared journal, queues input and steps the host so
 * that the input is handled. The expected entries end in the frame number, and the first step is
 * frame 1, so input queued after it is logged in frame 2. Adding or removing a step therefore
 * shifts the later numbers a test expects.
 */
using System.Numerics;
using Piattaforma.Components;
using Piattaforma.Core;
using Piattaforma.Headless;
using Piattaforma.Input;
using Piattaforma.Tests.Support;

namespace Piattaforma.Tests.Input;

public class TapTests
{
    /// <summary>
    /// The area is centred on its object, so the default size of 2 reaches 1 world unit to each
    /// side. Calls made in sequence also set which object is newer, which decides between equal
    /// orders.
    /// </summary>
    private static Probe Area(HeadlessHost host, string name, List<string> journal, Vector3 at, float size = 2f, int order = 0)
    {
        Probe p = host.Spawn(name, journal, at);
        p.Owner.AddComponent(new TouchArea { Width = size, Height = size, Order = order });
        return p;
    }

    /// <summary>
    /// The spaces on both sides of the word keep other journal entries out. The query is lazy and
    /// reads the journal again each time it is enumerated.
    /// </summary>
    private static IEnumerable<string> Taps(List<string> journal) => journal.Where(e => e.Contains(" tap ", StringComparison.Ordinal));

    [Fact]
    public void TapAtAScreenPointReachesTheTopmostAreaUnderIt()
    {
        var journal = new List<string>();
        HeadlessHost host = World.Open();
        Area(host, "low", journal, Vector3.Zero, 4f, order: 1);
        Area(host, "newer", journal, Vector3.Zero, 4f, order: 0);
        Area(host, "aside", journal, new Vector3(5, 0, 0));
        host.Step();

        // The screen centre is world (0, 0): both areas lie under it, the higher order wins over the newer object.
        host.Tap(640, 360);
        host.Step();
        // 1.5 world units right of centre (72 pixels a unit on a 720-pixel-high screen with size 5).
        host.Tap(640 + 1.5f * 72, 360);
        host.Step();
        // This lands (10 - 640) / 72 = -8.75 units across, while the areas cover only x from -2 to
        // 6, so frame 4 adds no entry.
        host.Tap(10, 10);
        host.Step();

        Assert.Equal(["low tap 2", "low tap 3"], Taps(journal));
    }

    [Fact]
    public void EqualOrdersGoToTheNewerObjectAndTapWorldHitsTheArea()
    {
        var journal = new List<string>();
        HeadlessHost host = World.Open();
        Area(host, "older", journal, new Vector3(-2, 1, 0));
        Area(host, "newer", journal, new Vector3(-2, 1, 0));
        Area(host, "other", journal, new Vector3(3, -2, 0));
        host.Step();

        host.TapWorld(new Vector3(-2.5f, 1.5f, 0));
        // 0.9 units off centre on both axes, just inside the half size of 1. Both taps wait for
        // the same step, so both entries carry frame 2.
        host.TapWorld(new Vector3(3.9f, -2.9f, 0));
        host.Step();

        Assert.Equal(["newer tap 2", "other tap 2"], Taps(journal));
    }

    [Fact]
    public void EachTapIsOnePressOnTheNextFrame()
    {
        var journal = new List<string>();
        HeadlessHost host = World.Open();
        Probe p = Area(host, "card", journal, Vector3.Zero);
        host.Step();

        host.TapWorld(Vector3.Zero);
        // A tap is only queued until the host steps. Of the three frames that follow, the first
        // consumes it and the other two must not repeat it.
        Assert.Empty(Taps(journal));
        host.Step(3);

        Assert.Equal(["card tap 2"], Taps(journal));
    }

    [Fact]
    public void DigitsTapTheAreasFromLeftToRight()
    {
        var journal = new List<string>();
        HeadlessHost host = World.Open();
        Area(host, "right", journal, new Vector3(4, 0, 0));
        Area(host, "left", journal, new Vector3(-4, 0, 0));
        Area(host, "middle", journal, new Vector3(0, 2, 0));
        // The leftmost object has no touch area and so takes no number: Digit1 still means "left"
        // at x = -4. The areas are also created out of order, so numbering by creation would fail.
        host.Spawn("no area", journal, new Vector3(-6, 0, 0));
        host.Step();

        host.Press(Key.Digit3);
        host.Step();
        host.Press(Key.Digit1);
        host.Step();
        host.Press(Key.Digit2);
        host.Step();

        Assert.Equal(["right tap 2", "left tap 3", "middle tap 4"], Taps(journal));
    }

    [Fact]
    public void ArrowsMoveTheHighlightAndEnterOrSpaceTapIt()
    {
        var journal = new List<string>();
        HeadlessHost host = World.Open();
        Probe a = Area(host, "a", journal, new Vector3(-4, 0, 0));
        Probe b = Area(host, "b", journal, new Vector3(0, 0, 0));
        Probe c = Area(host, "c", journal, new Vector3(4, 0, 0));
        KeyboardChooser keys = host.Runtime.Keyboard;
        host.Step();
        Assert.Null(keys.Highlighted);

        var seen = new List<string?>();
        // With nothing highlighted, the first Right picks the leftmost area. The fourth wraps from
        // c to a, and the first Left wraps back to c.
        foreach (Key k in new[] { Key.Right, Key.Right, Key.Right, Key.Right, Key.Left, Key.Left })
        {
            host.Press(k);
            host.Step();
            seen.Add(keys.Highlighted?.Owner.Name);
        }

        Assert.Equal(["a", "b", "c", "a", "c", "b"], seen);
        Assert.Empty(Taps(journal));

        host.Press(Key.Enter);
        host.Step();
        host.Press(Key.Left);
        host.Step();
        host.Press(Key.Space);
        host.Step();

        // Six arrow presses use frames 2 to 7, so Enter falls in frame 8. Left then moves from b
        // to a in frame 9, and Space taps in frame 10.
        Assert.Equal(["b tap 8", "a tap 10"], Taps(journal));
    }

    [Fact]
    public void AShortcutTapsItsShownAreaAndSpaceThenNoLongerChoosesTheHighlight()
    {
        var journal = new List<string>();
        HeadlessHost host = World.Open();
        Area(host, "a", journal, new Vector3(-4, 0, 0));
        Probe speaker = Area(host, "speaker", journal, new Vector3(4, 0, 0));
        TouchArea area = speaker.Owner.GetComponent<TouchArea>()!;
        area.Shortcut = Key.Space;
        area.KeyboardChoice = false;
        host.Step();

        // Highlights a, giving Space two possible targets. The shortcut wins in frame 3 without
        // moving the highlight, which Enter proves by tapping a in frame 4.
        host.Press(Key.Right);
        host.Step();
        host.Press(Key.Space);
        host.Step();
        host.Press(Key.Enter);
        host.Step();
        Assert.Equal(["speaker tap 3", "a tap 4"], Taps(journal));

        // Hidden, it takes no key, and Space chooses the highlight again.
        speaker.Owner.Hide();
        host.Press(Key.Space);
        host.Step();
        Assert.Equal(["speaker tap 3", "a tap 4", "a tap 5"], Taps(journal));
    }

    [Fact]
    public void KeyboardChoiceRunsTheSameCodeAsATap()
    {
        var viaTap = new List<string>();
        var viaKey = new List<string>();
        foreach ((List<string> journal, bool byKey) in new[] { (viaTap, false), (viaKey, true) })
        {
            HeadlessHost host = World.Open();
            Probe p = Area(host, "card", journal, Vector3.Zero);
            // A second probe on the same object: one tap must reach both, hence two equal entries.
            p.Owner.AddComponent(new Probe(journal));
            // At the same place with a higher order, this area would win the tap if hiding it did
            // not take it out.
            Probe hidden = Area(host, "hidden", journal, Vector3.Zero, order: 5);
            hidden.Owner.Hide();
            host.Step();

            if (byKey)
            {
                host.Press(Key.Digit1);
            }
            else
            {
                host.TapWorld(Vector3.Zero);
            }

            host.Step();
        }

        Assert.Equal(["card tap 2", "card tap 2"], Taps(viaTap));
        // Equality alone would also hold for two empty journals, so the line above pins the
        // contents first.
        Assert.Equal(Taps(viaTap), Taps(viaKey));
    }

    [Fact]
    public void ANewScreenTakesNoPressOrKeyBeforeItsFirstDrawnFrameAndForItsGraceTimeAfter()
    {
        var journal = new List<string>();
        HeadlessHost host = World.Open(frameSeconds: 0.1);
        host.Runtime.TapGraceSeconds = 0.3;
        // With this set, the grace time counts from MarkScreenDrawn, not from the opening of the
        // screen.
        host.Runtime.HostMarksDrawnFrames = true;
        Area(host, "card", journal, Vector3.Zero);

        // Frames 1 to 4 run before the host has drawn the screen whole: presses and keys go nowhere.
        for (int i = 0; i < 4; i++)
        {
            host.TapWorld(Vector3.Zero);
            host.Press(Key.Digit1);
            host.Step();
        }

        host.Runtime.MarkScreenDrawn();
        host.TapWorld(Vector3.Zero);
        host.Step();
        host.Press(Key.Digit1);
        host.Step();
        // Frames 5 and 6 are 0.1 and 0.2 s after the drawn frame, still within the grace time. The
        // earlier presses are dropped, not kept for later.
        Assert.Empty(Taps(journal));

        // 0.3 s after the first drawn frame (frame 4) the screen takes both.
        host.TapWorld(Vector3.Zero);
        host.Step();
        host.Press(Key.Digit1);
        host.Step();
        Assert.Equal(["card tap 7", "card tap 8"], Taps(journal));
    }

    [Fact]
    public void AScreenWhoseFirstWholeFrameNeverComesTakesTapsAfterASecond()
    {
        var journal = new List<string>();
        HeadlessHost host = World.Open(frameSeconds: 0.1);
        host.Runtime.TapGraceSeconds = 0.3;
        host.Runtime.HostMarksDrawnFrames = true;
        Area(host, "card", journal, Vector3.Zero);
        for (int i = 0; i < 15; i++)
        {
            host.TapWorld(Vector3.Zero);
            host.Step();
        }

        // MarkScreenDrawn is never called, so the wait ends by itself: ten frames of 0.1 s make
        // the second and three more the grace time, which makes frame 13 the first to take a tap.
        Assert.Equal(["card tap 13", "card tap 14", "card tap 15"], Taps(journal));
    }
}
