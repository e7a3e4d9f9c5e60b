/*
 * Plays position punches through the headless host's tween runner and checks the swing, the
 * resting place and the completion callback. Time is counted in steps: sixty make a second, so a
 * one-second punch ends on step 60. Each test opens its own world and reads the position straight
 * from the object after stepping.
 */
using System.Numerics;
using Piattaforma.Core;
using Piattaforma.Headless;
using Piattaforma.Tests.Support;
using Piattaforma.Tweens;

namespace Piattaforma.Tests.Tweens;

public class PunchTests
{
    [Fact]
    public void PunchGoesRightThenLeftPastTheStartAndEndsExactlyThere()
    {
        HeadlessHost host = World.Open();
        var start = new Vector3(2f, -1.5f, 0f);
        GameObject o = host.Spawn("card", position: start).Owner;
        int done = 0;
        PunchTween punch = host.Runtime.Tweens.Play(TweenRunner.PunchPosition(o, new Vector3(1, 0, 0), 1.0, 10, 1f));
        punch.OnComplete = () => done++;
        var xs = new List<float>();

        // Stops at step 59, one short of the end, so the samples cover the swing while the
        // callback count must still be 0.
        for (int frame = 1; frame < 60; frame++)
        {
            host.Step();
            xs.Add(o.LocalPosition.X - start.X);
            Assert.Equal(start.Y, o.LocalPosition.Y);
        }

        int firstRight = xs.FindIndex(x => x > 0.5f);
        int firstLeft = xs.FindIndex(x => x < -0.5f);
        Assert.True(firstRight >= 0 && firstLeft > firstRight, "right first, then left past the start");
        Assert.True(xs.Take(firstRight).All(x => x >= 0), "nothing left of the start before the first swing right");
        Assert.InRange(xs.Max(), 0.9f, 1.0001f);
        Assert.True(xs.Min() < -0.5f);
        Assert.True(Math.Abs(xs[^1]) < 0.05f, "the last swing dies down");
        Assert.NotEqual(start, o.LocalPosition);
        Assert.Equal(0, done);

        host.Step();
        Assert.Equal(start, o.LocalPosition);
        Assert.Equal(1, done);
        Assert.True(punch.IsComplete);
    }

    [Fact]
    public void PunchShakesAboutWhereTheObjectStandsWhenItBegins()
    {
        HeadlessHost host = World.Open();
        GameObject o = host.Spawn("card").Owner;
        PunchTween punch = TweenRunner.PunchPosition(o, new Vector3(0, 1, 0), 0.5, 10, 0.5f);
        // Moved after the tween is built but before it is played: the base has to be read when
        // play begins, or the punch would end at the origin.
        o.LocalPosition = new Vector3(4, 4, 0);

        host.Runtime.Tweens.Play(punch);
        host.Step(30);

        Assert.Equal(new Vector3(4, 4, 0), o.LocalPosition);
    }

    [Fact]
    public void TweenPlayedOnADestroyedObjectNeverRuns()
    {
        HeadlessHost host = World.Open();
        GameObject o = host.Spawn("card").Owner;
        host.Screen().Destroy(o);
        int done = 0;

        PunchTween punch = host.Runtime.Tweens.Play(TweenRunner.PunchPosition(o, Vector3.UnitX, 0.1, 10, 1f));
        punch.OnComplete = () => done++;
        // Ten steps outlast the 0.1 seconds (six steps), so a live tween would have completed by
        // now.
        host.Step(10);

        Assert.True(punch.IsKilled);
        Assert.Equal(0, done);
        Assert.Equal(Vector3.Zero, o.LocalPosition);
    }
}
