/*
 * Steps a headless host frame by frame and checks when objects are created, started, stepped,
 * hidden, copied and destroyed, and what a screen change or a throwing callback does to them. Each
 * test opens its own world, spawns probes, steps the host and then looks at the result. The main
 * evidence is a journal shared by a test's probes, where an entry reads name, event, frame number.
 * Frame 0 is the time before the first step, so order and number together show in which frame, and
 * in which phase of it, a callback ran.
 */
using System.Numerics;
using Piattaforma.Components;
using Piattaforma.Core;
using Piattaforma.Headless;
using Piattaforma.Input;
using Piattaforma.Tasks;
using Piattaforma.Tests.Support;
using Piattaforma.Tweens;

namespace Piattaforma.Tests.Screens;

public class LifecycleTests
{
    [Fact]
    public void LayoutObjectsAreCreatedAfterTheWholeLayoutThenStartThenStep()
    {
        var journal = new List<string>();
        var seenByFirst = new List<string>();
        HeadlessHost host = World.Open(s =>
        {
            Probe a = s.CreateObject("a").AddComponent(new Probe(journal));
            // Set after the probe is added, yet still in time: creation callbacks wait until the
            // whole layout is built, so this one also sees "b", made on the next line.
            a.WhenCreated = p => seenByFirst.AddRange(p.Owner.Screen.Objects.Select(o => o.Name));
            s.CreateObject("b").AddComponent(new Probe(journal));
        });

        // No step has run yet, so these entries come from opening the screen.
        Assert.Equal(["a created 0", "b created 0"], journal);
        Assert.Equal(["a", "b"], seenByFirst);

        host.Step(2);

        // Within frame 1 both starts come before either step; frame 2 has steps only.
        Assert.Equal(
            ["a created 0", "b created 0", "a start 1", "b start 1", "a frame 1", "b frame 1", "a frame 2", "b frame 2"],
            journal);
    }

    [Fact]
    public void ObjectMadeDuringAFrameStartsAndStepsFromTheNextFrame()
    {
        var journal = new List<string>();
        HeadlessHost host = World.Open();
        Probe maker = host.Spawn("maker", journal);
        maker.EachFrame = p =>
        {
            // Without this guard a further object would be made in frame 2 and the journal would
            // grow.
            if (p.Frame == 1)
            {
                p.Owner.Screen.CreateObject("late").AddComponent(new Probe(journal));
            }
        };

        host.Step(2);

        // "late" is created within frame 1, but its start and first step wait for frame 2, where
        // starts again precede the step of "maker".
        Assert.Equal(
            ["maker created 0", "maker start 1", "maker frame 1", "late created 1", "late start 2", "maker frame 2", "late frame 2"],
            journal);
    }

    [Fact]
    public void BehaviourAddedToARunningObjectStartsBeforeItsFirstStep()
    {
        var journal = new List<string>();
        HeadlessHost host = World.Open();
        Probe first = host.Spawn("running", journal);
        host.Step(2);
        journal.Clear();

        // The new probe sits on the same object, so both probes write the name "running".
        first.Owner.AddComponent(new Probe(journal));
        host.Step();

        // Created in frame 2, as no step has run since. The new probe alone starts in frame 3; the
        // two equal frame entries are one from each probe.
        Assert.Equal(["running created 2", "running start 3", "running frame 3", "running frame 3"], journal);
    }

    [Fact]
    public void CopyOfARunningObjectStartsAfresh()
    {
        var journal = new List<string>();
        HeadlessHost host = World.Open();
        Probe original = host.Spawn("original", journal);
        host.Step(2);
        journal.Clear();

        // The copy still bears the name "original" while its creation callback runs; the rename
        // comes after the call, hence "original created 2" below. It writes to the same journal,
        // and has a start of its own although the source started long before.
        Probe copy = host.Screen().Instantiate(original);
        copy.Owner.Name = "copy";
        host.Step();

        Assert.Equal(["original created 2", "copy start 3", "original frame 3", "copy frame 3"], journal);
    }

    [Fact]
    public void InstantiateCopiesTheTemplateTreeAndCreatesItInsideTheCall()
    {
        var journal = new List<string>();
        Probe? template = null;
        HeadlessHost host = World.Open(s =>
        {
            GameObject t = s.CreateTemplate("card");
            t.LocalPosition = new(1, 2, 3);
            t.LocalScale = new(0.5f, 0.5f, 1);
            template = t.AddComponent(new Probe(journal) { Number = 7 });
            t.AddComponent(new SpriteRenderer { Width = 3, Tint = new Color4(1, 0, 0, 1), SortingOrder = 4 });
            GameObject label = s.CreateTemplate("label", t);
            label.LocalPosition = new(0, -1, 0);
            label.AddComponent(new Probe(journal) { Number = 9 });
        });
        host.Step(2);
        // Two frames have passed and neither template was created, started or stepped.
        Assert.Empty(journal);
        int before = host.Screen().Objects.Count;

        var copies = new List<string>();
        // The callback set on the template's probe is carried to the copy, and p is then the
        // copy's probe. It runs once, for the card, and finds the label already attached.
        template!.WhenCreated = p => copies.Add($"{p.Owner.Name} sees {p.Owner.Children.Count} child");
        Probe copy = host.Screen().Instantiate(template);

        // Frame 2 with no step in between: creation happened inside Instantiate, parent before
        // child.
        Assert.Equal(["card created 2", "label created 2"], journal);
        Assert.Equal(["card sees 1 child"], copies);
        GameObject o = copy.Owner;
        Assert.NotSame(template.Owner, o);
        Assert.False(o.IsTemplate);
        Assert.Equal(new Vector3(1, 2, 3), o.LocalPosition);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1), o.LocalScale);
        Assert.Equal(7, copy.Number);
        var sprite = o.GetComponent<SpriteRenderer>()!;
        Assert.Equal((3f, new Color4(1, 0, 0, 1), 4), (sprite.Width, sprite.Tint, sprite.SortingOrder));
        Assert.NotSame(template.Owner.GetComponent<SpriteRenderer>(), sprite);
        GameObject child = Assert.Single(o.Children);
        Assert.Equal("label", child.Name);
        Assert.Same(o, child.Parent);
        Assert.Equal(9, child.GetComponent<Probe>()!.Number);
        Assert.Same(child, child.GetComponent<Probe>()!.Owner);
        // The child's offset is scaled by its parent: y is 2 + (-1 × 0.5) = 1.5, while x and z
        // keep the parent's 1 and 3.
        Assert.Equal(new Vector3(1, 1.5f, 3), child.Position);
        Assert.Equal(before + 2, host.Screen().Objects.Count);

        // Changes to the copy must not reach the template, which can be instantiated again.
        o.LocalPosition = new(9, 9, 9);
        copy.Number = 1;
        Assert.Equal(new Vector3(1, 2, 3), template.Owner.LocalPosition);
        Assert.Equal(7, template.Number);

        host.Step(1);
        Assert.Contains("card start 3", journal);
        Assert.Contains("label frame 3", journal);
    }

    [Fact]
    public void HiddenObjectIsNotSteppedNorTappableAndStartsWhenShown()
    {
        var journal = new List<string>();
        HeadlessHost host = World.Open();
        Probe p = host.Spawn("hidden", journal);
        p.Owner.AddComponent(new TouchArea { Width = 2, Height = 2 });
        Probe kid = host.Spawn("kid", journal);
        // The child is never hidden itself; it must stay idle because its parent is hidden.
        kid.Owner.SetParent(p.Owner);
        p.Owner.Hide();

        host.Step(2);
        // A tap and a key press arrive while the object is hidden, and the journal must show no
        // trace of either.
        host.TapWorld(p.Owner.Position);
        host.Press(Key.Digit1);
        host.Step(2);
        Assert.Equal(["hidden created 0", "kid created 0"], journal);

        p.Owner.Show();
        host.Step();
        // Four frames passed while hidden, so the delayed start carries frame 5, followed by the
        // first step in that same frame.
        Assert.Equal(["hidden created 0", "kid created 0", "hidden start 5", "kid start 5", "hidden frame 5", "kid frame 5"], journal);

        p.Owner.Hide();
        host.Step();
        // Still the six entries above: hiding stops an object that has already started, too.
        Assert.Equal(6, journal.Count);
    }

    [Fact]
    public void DestroyedObjectStopsAtOnceAndLeavesObjectsAtTheFixedPoint()
    {
        var journal = new List<string>();
        HeadlessHost host = World.Open();
        // Spawned first, so it steps before the victim and can destroy it ahead of the victim's
        // turn in frame 2.
        Probe killer = host.Spawn("killer", journal);
        Probe victim = host.Spawn("victim", journal);
        Probe child = host.Spawn("child", journal);
        child.Owner.SetParent(victim.Owner);
        victim.Owner.AddComponent(new TouchArea());
        bool listedAfterDestroy = false;
        killer.EachFrame = k =>
        {
            if (k.Frame == 2)
            {
                k.Owner.Screen.Destroy(victim.Owner);
                // Read right after Destroy, inside the frame: the victim is still listed, and
                // leaves the list only later.
                listedAfterDestroy = k.Owner.Screen.Objects.Contains(victim.Owner);
            }
        };

        host.Step(3);
        host.TapWorld(victim.Owner.Position);
        host.Step();

        Assert.True(listedAfterDestroy);
        Assert.DoesNotContain("victim frame 2", journal);
        Assert.DoesNotContain("child frame 2", journal);
        Assert.DoesNotContain(journal, e => e.StartsWith("victim tap", StringComparison.Ordinal));
        // The child goes with its destroyed parent, leaving the killer alone.
        Assert.Equal(["killer"], host.Screen().Objects.Select(o => o.Name));
        Assert.True(victim.Owner.IsDestroyed && child.Owner.IsDestroyed);
        Assert.Null(host.Screen().Find("victim"));
    }

    [Fact]
    public void OpenScreenTakesEffectAtTheEndOfTheFrameAndEndsTheOldScreen()
    {
        var journal = new List<string>();
        HeadlessHost host = World.Open();
        Probe first = host.Spawn("first", journal);
        Probe second = host.Spawn("second", journal);
        int pulses = 0;
        // The callback would fire after a full second of scaling, but only two frames of 1/60 s
        // run before the screen changes.
        host.Runtime.Tweens.Sequence(second.Owner)
            .Append(TweenRunner.ScaleTo(second.Owner, 2f, 1.0, Ease.Linear))
            .AppendCallback(() => pulses++);
        var resumed = new List<long>();

        IEnumerator<Wait> Ticks()
        {
            while (true)
            {
                // Runs once at StartTask, in frame 0, then once a frame, giving 0, 1, 2.
                resumed.Add(first.Frame);
                yield return Wait.NextFrame;
            }
        }

        first.StartTask(Ticks());
        string? during = null;
        first.EachFrame = p =>
        {
            if (p.Frame == 2)
            {
                // Only a request: the name read on the next line is still the old screen's.
                p.Runtime.OpenScreen(World.Second);
                during = p.Runtime.CurrentScreen!.Name;
            }
        };

        host.Step(2);
        Assert.Equal(World.First, during);
        // The second object steps after the request was made, so the old screen finishes its
        // frame.
        Assert.Contains("second frame 2", journal);
        Assert.Equal(new long[] { 0, 1, 2 }, resumed);
        Assert.Equal(World.Second, host.Screen().Name);
        Assert.True(first.Owner.IsDestroyed && second.Owner.IsDestroyed);
        // Tasks and tweens owned by the old screen's objects end with it.
        Assert.Equal(0, host.Runtime.Tasks.Count);
        Assert.Equal(0, host.Runtime.Tweens.Count);
        float scale = second.Owner.LocalScale.X;

        // 90 frames are 1.5 s, enough for the tween to finish and its callback to fire had they
        // survived.
        host.Step(90);
        Assert.Equal(scale, second.Owner.LocalScale.X);
        Assert.Equal(0, pulses);
        Assert.Equal(new long[] { 0, 1, 2 }, resumed);
        // Two creations, two starts and two steps for each of two probes make 8; nothing was added
        // after the change.
        Assert.Equal(8, journal.Count);
    }

    [Fact]
    public void UnknownScreenNameIsLoggedAndIgnored()
    {
        HeadlessHost host = World.Open();
        Probe p = host.Spawn("stay");

        // An unregistered name does not throw; it leaves one log line that names it, and the
        // current screen stays open.
        host.Runtime.OpenScreen("Nowhere");
        host.Step();

        Assert.Equal(World.First, host.Screen().Name);
        Assert.False(p.Owner.IsDestroyed);
        string line = Assert.Single(host.Log.Messages);
        Assert.Contains("Nowhere", line);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ExceptionInACallbackIsLoggedOrThrownAsAskedAndSparesTheOthers(bool throwOnError)
    {
        var journal = new List<string>();
        HeadlessHost host = World.Open();
        host.Runtime.ThrowOnError = throwOnError;
        // Spawned before "good", so its exception comes ahead of the other's turn in the same
        // frame.
        Probe bad = host.Spawn("bad", journal);
        host.Spawn("good", journal);
        bad.EachFrame = p =>
        {
            if (p.Frame == 2)
            {
                throw new InvalidOperationException("boom");
            }
        };
        host.Step();

        if (throwOnError)
        {
            // The exception reaches the caller of Step wrapped, with the original as inner
            // exception. The checks further down cover the logging case only.
            GameCodeException e = Assert.Throws<GameCodeException>(() => host.Step());
            Assert.IsType<InvalidOperationException>(e.InnerException);
            return;
        }

        // Frames 2 and 3: "good" misses neither, and "bad" is stepped again in frame 3 after its
        // failure, which is counted and logged once.
        host.Step(2);
        Assert.Equal(["good frame 1", "good frame 2", "good frame 3"], journal.Where(j => j.StartsWith("good frame", StringComparison.Ordinal)));
        Assert.Contains("bad frame 3", journal);
        Assert.Equal(1, host.Runtime.ErrorCount);
        Assert.Contains("boom", Assert.Single(host.Log.Messages));
    }
}
