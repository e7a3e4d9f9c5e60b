/*
 * Checks tween sequences by the scale they leave on an object after known amounts of time. Most
 * tests build the same pulse with a counting or recording callback, step a headless host and
 * compare the scale with fixed values or with a formula computed separately. They cover exact end
 * values, time carried over between loops and tweens, and sequences ended by a kill or by their
 * object's destruction.
 */
using System.Numerics;
using Piattaforma.Core;
using Piattaforma.Headless;
using Piattaforma.Tests.Support;
using Piattaforma.Tweens;

namespace Piattaforma.Tests.Tweens;

/// <summary>The pulse of the game's pieces: scale to 1.2 over 0.2 s, sine in-out, four yoyo loops, then a callback.</summary>
public class PulseTests
{
    /// <summary>
    /// The four legs of 0.2 s run up, down, up, down, so the pulse lasts 0.8 s and ends at the
    /// scale it started from.
    /// </summary>
    private static Sequence Pulse(HeadlessHost host, GameObject o, Action done) =>
        host.Runtime.Tweens.Sequence(o)
            .Append(TweenRunner.ScaleTo(o, 1.2f, 0.2, Ease.SineInOut, 4, LoopMode.Yoyo))
            .AppendCallback(done);

    /// <summary>The scale the pulse should show after t seconds, worked out from its definition.</summary>
    private static float Expected(double t, float from)
    {
        if (t >= 0.8)
        {
            return from;
        }

        // Finds the current leg and the share of it that has passed; odd legs run backwards. At t
        // = 0.25 the leg is 1 and the share 0.25, mirrored to 0.75, which eases to about 0.854 and
        // gives a scale of about 1.171 from 1.
        int leg = (int)Math.Floor(t / 0.2);
        double share = t / 0.2 - leg;
        if (leg % 2 == 1)
        {
            share = 1 - share;
        }

        double k = (1 - Math.Cos(Math.PI * share)) / 2;
        return (float)(from + (1.2 - from) * k);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void PulsePeaksThenEndsExactlyAtTheStartWithItsCallback(float from)
    {
        HeadlessHost host = World.Open();
        GameObject o = host.Spawn("card").Owner;
        o.LocalScale = new Vector3(from);
        int done = 0;
        Pulse(host, o, () => done++);

        // At 1/60 s a frame, 12 frames make one leg: the peak at frame 12, the start scale at 24,
        // and the end at 48.
        host.Step(12);
        Assert.Equal(1.2f, o.LocalScale.X, 1e-4f);
        host.Step(12);
        Assert.Equal(from, o.LocalScale.X, 1e-4f);
        // Frame 47 is one short of the end, so the callback must not have run and the scale must
        // still be off its start value.
        host.Step(23);
        Assert.Equal(0, done);
        Assert.NotEqual(new Vector3(from), o.LocalScale);

        host.Step();
        // Compared without tolerance: the last step must set the start value itself, not one close
        // to it.
        Assert.Equal(new Vector3(from), o.LocalScale);
        Assert.Equal(1, done);
        Assert.Equal(0, host.Runtime.Tweens.Count);

        host.Step(10);
        Assert.Equal(1, done);
        Assert.Equal(new Vector3(from), o.LocalScale);
    }

    [Fact]
    public void UnevenStepsCarryLeftoverTimeAcrossLoopEnds()
    {
        HeadlessHost host = World.Open();
        GameObject o = host.Spawn("card").Owner;
        int done = 0;
        Pulse(host, o, () => done++);
        // Several steps straddle a loop end, such as 0.114 to 0.224 s across 0.2. The total
        // reaches 0.8 s in the last step, at 0.817, so the callback is due there.
        double[] steps = { 0.013, 0.07, 0.031, 0.11, 0.045, 0.19, 0.023, 0.061, 0.087, 0.029, 0.054, 0.033, 0.071 };
        double t = 0;

        foreach (double dt in steps)
        {
            host.Runtime.Step(dt);
            t += dt;
            Assert.Equal(Expected(t, 1f), o.LocalScale.X, 1e-5f);
            Assert.Equal(t >= 0.8 ? 1 : 0, done);
        }

        Assert.Equal(Vector3.One, o.LocalScale);
    }

    [Fact]
    public void ASequenceMadeDuringAFrameIsFirstAdvancedInTheNextFrame()
    {
        HeadlessHost host = World.Open();
        Probe card = host.Spawn("card");
        bool made = false;
        card.EachFrame = p =>
        {
            if (!made)
            {
                made = true;
                Pulse(host, p.Owner, () => { });
            }
        };

        host.Runtime.Step(0.05);
        Assert.True(made);
        Assert.Equal(Vector3.One, card.Owner.LocalScale);

        // The scale must match 0.05 s, not 0.1: the frame that made the sequence gave it no time.
        host.Runtime.Step(0.05);
        Assert.Equal(Expected(0.05, 1f), card.Owner.LocalScale.X, 1e-5f);
    }

    [Fact]
    public void LeftoverTimeCarriesIntoTheNextTweenOfASequence()
    {
        HeadlessHost host = World.Open();
        GameObject o = host.Spawn("card").Owner;
        TweenRunner tw = host.Runtime.Tweens;
        tw.Sequence(o)
            .Append(TweenRunner.ScaleTo(o, 2f, 0.25, Ease.Linear))
            .Append(TweenRunner.ScaleTo(o, 0f, 0.5, Ease.Linear));

        host.Runtime.Step(0.35);

        // 0.25 s reach 2, then 0.1 s of the second leg take a fifth of the way down to 0.
        Assert.Equal(1.6f, o.LocalScale.X, 1e-5f);
    }

    [Fact]
    public void KillStopsWhereItStandsWithoutTheEndCallback()
    {
        HeadlessHost host = World.Open();
        GameObject o = host.Spawn("card").Owner;
        int done = 0;
        Sequence s = Pulse(host, o, () => done++);
        host.Step(5);
        // Five frames in, the scale is partway up the first leg; the kill must leave it there,
        // neither finishing the pulse nor restoring the start.
        Vector3 at = o.LocalScale;
        Assert.NotEqual(Vector3.One, at);

        host.Runtime.Tweens.Kill(o);
        host.Step(60);

        Assert.Equal(at, o.LocalScale);
        Assert.Equal(0, done);
        Assert.True(s.IsKilled);
        Assert.Equal(0, host.Runtime.Tweens.Count);
    }

    [Fact]
    public void CallbackThatKillsItsOwnSequenceIsSafeAndMayStartAnother()
    {
        HeadlessHost host = World.Open();
        GameObject o = host.Spawn("card").Owner;
        var events = new List<string>();
        TweenRunner tw = host.Runtime.Tweens;
        tw.Sequence(o)
            .Append(TweenRunner.ScaleTo(o, 1.2f, 0.1, Ease.Linear))
            .AppendCallback(() =>
            {
                events.Add("first");
                // Kills the sequence whose callback is running, then starts a pulse on the same
                // object. The rest of the old sequence must not run, and the new pulse must not be
                // caught by the kill.
                tw.Kill(o);
                Pulse(host, o, () => events.Add("second pulse"));
            })
            .AppendCallback(() => events.Add("after the kill"))
            .Append(TweenRunner.ScaleTo(o, 3f, 0.1, Ease.Linear));

        host.Step(6);
        Assert.Equal(["first"], events);
        Assert.Equal(1.2f, o.LocalScale.X, 1e-5f);

        // 48 frames are the new pulse's 0.8 s. It goes from 1.2 to 1.2, so the scale stands still,
        // and any change would come from the killed tween to 3.
        host.Step(48);
        Assert.Equal(["first", "second pulse"], events);
        Assert.Equal(1.2f, o.LocalScale.X, 1e-5f);
        Assert.Equal(0, host.Runtime.Tweens.Count);
    }

    [Fact]
    public void TweensEndWithTheirObjectWithoutCallback()
    {
        HeadlessHost host = World.Open();
        GameObject o = host.Spawn("card").Owner;
        int done = 0;
        Sequence s = Pulse(host, o, () => done++);
        host.Step(3);

        host.Screen().Destroy(o);
        // Runs well past the 0.8 s at which the callback would have been due.
        host.Step(60);

        Assert.True(s.IsKilled);
        Assert.Equal(0, done);
    }
}
