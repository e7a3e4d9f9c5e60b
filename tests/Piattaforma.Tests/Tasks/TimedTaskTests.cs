/*
 * Checks on which frame a timed task runs, waits, resumes and ends. The tests open a headless
 * world, start an iterator on a probe's object, step the clock by whole frames and compare the
 * frame numbers or step names the iterator recorded. Frame 0 is the time before the first step, so
 * an entry of 0 means the code ran inside StartTask. Later tests cover nested routines, waits with
 * a limit, and tasks ended by a destroyed object, a screen change, Stop or an exception. Stepping
 * beyond the expected end shows that nothing resumes late or twice.
 */
using Piattaforma.Headless;
using Piattaforma.Tasks;
using Piattaforma.Tests.Support;

namespace Piattaforma.Tests.Tasks;

public class TimedTaskTests
{
    /// <summary>
    /// Records the frame before and after one wait. One entry therefore means the task is still
    /// waiting, and two mean it has resumed.
    /// </summary>
    private static IEnumerator<Wait> Record(List<long> frames, HeadlessHost host, Wait wait)
    {
        frames.Add(host.Runtime.Clock.Frame);
        yield return wait;
        frames.Add(host.Runtime.Clock.Frame);
    }

    [Fact]
    public void FirstStepRunsInsideStartTask()
    {
        HeadlessHost host = World.Open();
        Probe p = host.Spawn("owner");
        var frames = new List<long>();

        TimedTask task = p.StartTask(Record(frames, host, Wait.ForSeconds(1)));

        Assert.Equal(new long[] { 0 }, frames);
        Assert.False(task.IsFinished);
    }

    // A wait of s seconds resumes on the first frame at which s seconds have passed since it began,
    // even where the sum of the frame steps falls a hair short of s in binary floating point.
    [Theory]
    [InlineData(1.0 / 60, 0, 0.1, 6)]
    [InlineData(1.0 / 60, 3, 0.1, 9)]
    [InlineData(1.0 / 60, 0, 0.5, 30)]
    [InlineData(1.0 / 60, 7, 1.0, 67)]
    [InlineData(1.0 / 60, 0, 0.11, 7)]
    [InlineData(1.0 / 30, 0, 0.1, 3)]
    [InlineData(0.1, 0, 0.3, 3)]
    [InlineData(1.0 / 60, 0, 0.0, 1)]
    [InlineData(1.0 / 60, 5, 0.0, 6)]
    [InlineData(1.0 / 60, 2, -1.0, 3)]
    [InlineData(1.0 / 60, 2, double.NaN, 3)]
    public void WaitResumesOnTheFirstFrameAtWhichItsTimeHasPassed(double frameSeconds, int startFrame, double seconds, long expectedFrame)
    {
        HeadlessHost host = World.Open(frameSeconds: frameSeconds);
        Probe p = host.Spawn("owner");
        var frames = new List<long>();
        host.Step(startFrame);
        p.StartTask(Record(frames, host, Wait.ForSeconds(seconds)));

        // Stops one frame short of the expected one, where the task must still be waiting, and
        // then takes the deciding step. With start 3 and expected 9 this steps 5 frames to frame
        // 8, then one more.
        host.Step((int)expectedFrame - startFrame - 1);
        Assert.Single(frames);
        host.Step();
        Assert.Equal(new long[] { startFrame, expectedFrame }, frames);
    }

    /// <summary>
    /// The task starts while frame 2 is being processed. NextFrame must mean frame 3 even so:
    /// resuming later in the same frame would record 2 twice.
    /// </summary>
    [Fact]
    public void TaskStartedInAFrameCallbackWaitsFromThatFrame()
    {
        HeadlessHost host = World.Open();
        var frames = new List<long>();
        Probe p = host.Spawn("owner");
        p.EachFrame = q =>
        {
            if (q.Frame == 2)
            {
                q.StartTask(Record(frames, host, Wait.NextFrame));
            }
        };

        host.Step(3);

        Assert.Equal(new long[] { 2, 3 }, frames);
    }

    [Fact]
    public void UntilTestsAtOnceThenOncePerFrame()
    {
        HeadlessHost host = World.Open();
        Probe p = host.Spawn("owner");
        var tests = new List<long>();
        var frames = new List<long>();
        bool ready = false;

        p.StartTask(Record(frames, host, Wait.Until(() =>
        {
            tests.Add(host.Runtime.Clock.Frame);
            return ready;
        })));
        // No step has been taken yet, so this test of the condition came from StartTask itself.
        Assert.Equal(new long[] { 0 }, tests);

        host.Step(3);
        Assert.Equal(new long[] { 0, 1, 2, 3 }, tests);
        Assert.Single(frames);

        ready = true;
        host.Step();
        // Two further frames show that a condition that has held is not tested again: the last
        // test stays at frame 4.
        host.Step(2);
        Assert.Equal(new long[] { 0, 1, 2, 3, 4 }, tests);
        Assert.Equal(new long[] { 0, 4 }, frames);
    }

    /// <summary>
    /// A condition that already holds costs no frame, so both entries are 0 and the task is
    /// finished before StartTask returns.
    /// </summary>
    [Fact]
    public void UntilThatHoldsAtOnceGoesOnInsideStartTask()
    {
        HeadlessHost host = World.Open();
        Probe p = host.Spawn("owner");
        var frames = new List<long>();

        TimedTask task = p.StartTask(Record(frames, host, Wait.Until(() => true)));

        Assert.Equal(new long[] { 0, 0 }, frames);
        Assert.True(task.IsFinished);
    }

    /// <summary>
    /// Never ends by itself, so the last frame in the list tells when something outside ended the
    /// task.
    /// </summary>
    private static IEnumerator<Wait> CountFrames(List<long> frames, HeadlessHost host)
    {
        while (true)
        {
            frames.Add(host.Runtime.Clock.Frame);
            yield return Wait.NextFrame;
        }
    }

    [Fact]
    public void TaskEndsWithItsObjectAndWithItsParent()
    {
        HeadlessHost host = World.Open();
        Probe parent = host.Spawn("parent");
        Probe child = host.Spawn("child");
        // The child has its own task and is not destroyed directly; this link alone is what must
        // end it along with the parent.
        child.Owner.SetParent(parent.Owner);
        var own = new List<long>();
        var childs = new List<long>();
        TimedTask t1 = parent.StartTask(CountFrames(own, host));
        TimedTask t2 = child.StartTask(CountFrames(childs, host));
        host.Step(2);

        // Called between steps, after frame 2, so neither list may gain an entry for frame 3.
        host.Screen().Destroy(parent.Owner);
        host.Step(3);

        Assert.Equal(new long[] { 0, 1, 2 }, own);
        Assert.Equal(new long[] { 0, 1, 2 }, childs);
        Assert.True(t1.IsFinished && t2.IsFinished);
        Assert.Equal(0, host.Runtime.Tasks.Count);
    }

    [Fact]
    public void TaskThatDestroysItsOwnObjectGoesNoFurther()
    {
        HeadlessHost host = World.Open();
        Probe p = host.Spawn("owner");
        var steps = new List<string>();

        IEnumerator<Wait> Routine()
        {
            steps.Add("before");
            yield return Wait.NextFrame;
            // Destroying the owner does not interrupt the step that is running: the iterator goes
            // on to its next yield, so "destroyed" is still recorded. It is then not resumed, and
            // "after" stays out.
            host.Screen().Destroy(p.Owner);
            steps.Add("destroyed");
            yield return Wait.NextFrame;
            steps.Add("after");
        }

        p.StartTask(Routine());
        host.Step(4);

        Assert.Equal(["before", "destroyed"], steps);
    }

    [Fact]
    public void TaskEndsWithItsScreen()
    {
        HeadlessHost host = World.Open();
        Probe p = host.Spawn("owner");
        var frames = new List<long>();
        p.StartTask(CountFrames(frames, host));
        host.Step(2);

        host.Runtime.OpenScreen(World.Second);
        host.Step(3);

        // The switch takes effect at the end of frame 3, after the tasks of that frame have resumed.
        Assert.Equal(new long[] { 0, 1, 2, 3 }, frames);
        Assert.Equal(World.Second, host.Screen().Name);
        Assert.Equal(0, host.Runtime.Tasks.Count);
    }

    /// <summary>
    /// Chooses how the nested routine waits before it ends.
    /// </summary>
    public enum Inner
    {
        NoWait,
        NextFrame,
        TenthOfASecond,
        TwoDeep,
    }

    /// <summary>
    /// Records its first and last step around the chosen wait. NoWait matches no case and falls
    /// straight through, so the routine ends without yielding at all.
    /// </summary>
    private static IEnumerator<Wait> Nested(Inner inner, List<string> steps, HeadlessHost host)
    {
        steps.Add("inner " + host.Runtime.Clock.Frame);
        switch (inner)
        {
            case Inner.NextFrame:
                yield return Wait.NextFrame;
                break;
            case Inner.TenthOfASecond:
                yield return Wait.ForSeconds(0.1);
                break;
            case Inner.TwoDeep:
                // Nests a second level that takes one frame, then waits one more. Starting at
                // frame 0, the deeper routine ends at frame 1 and this one at frame 2, which puts
                // two "inner 0" entries in the expected list.
                yield return Wait.For(Nested(Inner.NextFrame, steps, host));
                yield return Wait.NextFrame;
                break;
        }

        steps.Add("inner end " + host.Runtime.Clock.Frame);
    }

    // A nested routine runs at once, like a call, and its owner goes on in the frame it ends: nesting costs no frame.
    [Theory]
    [InlineData(Inner.NoWait, new[] { "outer 0", "inner 0", "inner end 0", "outer again 0", "outer end 1" })]
    [InlineData(Inner.NextFrame, new[] { "outer 0", "inner 0", "inner end 1", "outer again 1", "outer end 2" })]
    [InlineData(Inner.TenthOfASecond, new[] { "outer 0", "inner 0", "inner end 6", "outer again 6", "outer end 7" })]
    [InlineData(Inner.TwoDeep, new[] { "outer 0", "inner 0", "inner 0", "inner end 1", "inner end 2", "outer again 2", "outer end 3" })]
    public void NestedRoutineRunsAtOnceAndItsOwnerResumesWhenItEnds(Inner inner, string[] expected)
    {
        HeadlessHost host = World.Open();
        Probe p = host.Spawn("owner");
        var steps = new List<string>();

        IEnumerator<Wait> Outer()
        {
            steps.Add("outer " + host.Runtime.Clock.Frame);
            yield return Wait.For(Nested(inner, steps, host));
            steps.Add("outer again " + host.Runtime.Clock.Frame);
            // A wait of the owner's own after the nested one shows that it carries on as a normal
            // task, ending one frame after "outer again".
            yield return Wait.NextFrame;
            steps.Add("outer end " + host.Runtime.Clock.Frame);
        }

        TimedTask task = p.StartTask(Outer());
        // Ten frames go past the slowest case, whose 0.1 s wait ends the task at frame 7.
        host.Step(10);

        Assert.Equal(expected, steps);
        Assert.True(task.IsFinished);
        Assert.Equal(0, host.Runtime.Tasks.Count);
    }

    /// <summary>
    /// The ways a nested routine can end the whole task from inside.
    /// </summary>
    public enum Ending
    {
        DestroysTheObject,
        StopsTheTask,
        Throws,
    }

    [Theory]
    [InlineData(Ending.DestroysTheObject)]
    [InlineData(Ending.StopsTheTask)]
    [InlineData(Ending.Throws)]
    public void NestedRoutineThatEndsItsTaskTakesItsOwnerWithIt(Ending ending)
    {
        HeadlessHost host = World.Open();
        // Lets the Throws case be checked through ErrorCount instead of having the exception come
        // out of Step.
        host.Runtime.ThrowOnError = false;
        Probe p = host.Spawn("owner");
        var steps = new List<string>();

        IEnumerator<Wait> Inner(TimedTask task)
        {
            yield return Wait.NextFrame;
            steps.Add("inner");
            switch (ending)
            {
                case Ending.DestroysTheObject:
                    host.Screen().Destroy(p.Owner);
                    break;
                case Ending.StopsTheTask:
                    task.Stop();
                    break;
                case Ending.Throws:
                    throw new InvalidOperationException("boom");
            }

            // Reached after Destroy and Stop, as both let the current step run on to this yield.
            // The task must not be resumed from here, so neither "inner after" nor "outer after"
            // may appear.
            yield return Wait.NextFrame;
            steps.Add("inner after");
        }

        IEnumerator<Wait> Outer(TimedTask task)
        {
            yield return Wait.For(Inner(task));
            steps.Add("outer after");
        }

        // Passes the method itself, not an iterator, so that the routine receives its own task as
        // an argument; the inner routine needs it to call Stop.
        TimedTask started = p.StartTask(Outer);
        host.Step(4);

        Assert.Equal(["inner"], steps);
        Assert.True(started.IsFinished);
        // Destroying the object or stopping the task is an ordinary end; an exception is the one
        // ending that counts as an error.
        Assert.Equal(ending == Ending.Throws ? 1 : 0, host.Runtime.ErrorCount);
    }

    // A bounded wait tests at once and then every frame (or every "every" seconds); on the first frame at which its
    // limit has passed it gives up without testing again. Frames of 1/60 s.
    [Theory]
    [InlineData(0.1, 0, 0, 0, false, new long[] { 0 })]
    [InlineData(0.1, 0, 3, 3, false, new long[] { 0, 1, 2, 3 })]
    [InlineData(0.1, 0, 5, 5, false, new long[] { 0, 1, 2, 3, 4, 5 })]
    [InlineData(0.1, 0, 6, 6, true, new long[] { 0, 1, 2, 3, 4, 5 })]
    [InlineData(0.1, 0, -1, 6, true, new long[] { 0, 1, 2, 3, 4, 5 })]
    [InlineData(0, 0, -1, 1, true, new long[] { 0 })]
    [InlineData(3, 0.5, 40, 60, false, new long[] { 0, 30, 60 })]
    [InlineData(1, 0.5, -1, 60, true, new long[] { 0, 30 })]
    [InlineData(1, 0.4, -1, 60, true, new long[] { 0, 24, 48 })]
    public void BoundedWaitSaysOnItsTaskWhetherItGaveUp(double limit, double every, long holdsFrom, long resumeFrame, bool timedOut, long[] tests)
    {
        HeadlessHost host = World.Open();
        Probe p = host.Spawn("owner");
        var tested = new List<long>();
        var resumed = new List<long>();
        bool? seen = null;

        // Records each call before answering, so the list shows every test made. A negative
        // holdsFrom never holds, which forces the wait to its limit.
        bool Condition()
        {
            tested.Add(host.Runtime.Clock.Frame);
            return holdsFrom >= 0 && host.Runtime.Clock.Frame >= holdsFrom;
        }

        IEnumerator<Wait> Routine(TimedTask task)
        {
            // With a limit of 0.1 s the wait gives up at frame 6 untested, so a condition that
            // would hold from frame 6 still times out, while one holding from frame 5 does not.
            // With tests every 0.5 s, a condition that holds from frame 40 is noticed at frame 60.
            yield return Wait.Until(Condition, limit, every);
            resumed.Add(host.Runtime.Clock.Frame);
            // Read inside the routine as well as after its end, since a routine must be able to
            // act on the result straight after its wait.
            seen = task.TimedOut;
        }

        TimedTask started = p.StartTask(Routine);
        host.Step(100);

        Assert.Equal(new[] { resumeFrame }, resumed);
        Assert.Equal(timedOut, seen);
        Assert.Equal(timedOut, started.TimedOut);
        Assert.Equal(tests, tested);
    }

    [Fact]
    public void EachBoundedWaitSaysForItselfAndANestedOneReportsToTheSameTask()
    {
        HeadlessHost host = World.Open();
        Probe p = host.Spawn("owner");
        var seen = new List<bool>();

        IEnumerator<Wait> Inner(TimedTask task)
        {
            // Can end by its limit alone, after 3 frames of 1/60 s, so it leaves TimedOut true on
            // the task it shares with the outer routine.
            yield return Wait.Until(static () => false, 0.05);
            seen.Add(task.TimedOut);
        }

        IEnumerator<Wait> Outer(TimedTask task)
        {
            yield return Wait.For(Inner(task));
            seen.Add(task.TimedOut);
            int frames = 0;
            // The first test, made at once, counts 1 and the second, a frame later, counts 2 and
            // holds. That is well inside the 1 s limit, so TimedOut must return to false.
            yield return Wait.Until(() => ++frames == 2, 1);
            seen.Add(task.TimedOut);
            yield return Wait.For(Inner(task));
            seen.Add(task.TimedOut);
        }

        p.StartTask(Outer);
        host.Step(20);

        Assert.Equal([true, true, false, true, true], seen);
    }

    /// <summary>
    /// The point at which the failing routine throws: two in its own body, two in the condition it
    /// waits on.
    /// </summary>
    public enum Failure
    {
        FirstStep,
        AfterWait,
        ConditionAtOnce,
        ConditionOnAFrame,
    }

    [Theory]
    [InlineData(Failure.FirstStep)]
    [InlineData(Failure.AfterWait)]
    [InlineData(Failure.ConditionAtOnce)]
    [InlineData(Failure.ConditionOnAFrame)]
    public void ExceptionInATaskIsLoggedAndEndsOnlyThatTask(Failure where)
    {
        HeadlessHost host = World.Open();
        host.Runtime.ThrowOnError = false;
        Probe bad = host.Spawn("bad");
        Probe good = host.Spawn("good");
        var goodFrames = new List<long>();
        var badSteps = new List<long>();
        int tests = 0;

        IEnumerator<Wait> Failing()
        {
            // An iterator's body does not run until it is first advanced, so this throws inside
            // StartTask and not where Failing() is called.
            if (where == Failure.FirstStep)
            {
                throw new InvalidOperationException("boom");
            }

            if (where == Failure.AfterWait)
            {
                yield return Wait.NextFrame;
                throw new InvalidOperationException("boom");
            }

            yield return Wait.Until(() =>
            {
                tests++;
                // ConditionAtOnce throws on the first test, inside StartTask. ConditionOnAFrame
                // throws on the third: tests run at frames 0, 1 and 2, so the error comes during
                // frame 2.
                if (where == Failure.ConditionAtOnce || tests == 3)
                {
                    throw new InvalidOperationException("boom");
                }

                return false;
            });
            // Would be reached if a throwing condition were taken as one that holds.
            badSteps.Add(host.Runtime.Clock.Frame);
        }

        good.StartTask(CountFrames(goodFrames, host));
        TimedTask task = bad.StartTask(Failing());
        host.Step(5);

        Assert.True(task.IsFinished);
        Assert.Empty(badSteps);
        // The other object's task misses no frame, whether the failure came in StartTask or during
        // a step.
        Assert.Equal(new long[] { 0, 1, 2, 3, 4, 5 }, goodFrames);
        Assert.Equal(1, host.Runtime.ErrorCount);
        string line = Assert.Single(host.Log.Messages);
        Assert.Contains("bad", line);
        Assert.Contains("boom", line);
        // Its frame callback also ran in all five steps, so the error did not cut any frame short.
        Assert.Equal(5, good.Journal.Count(e => e.StartsWith("good frame", StringComparison.Ordinal)));
    }
}
