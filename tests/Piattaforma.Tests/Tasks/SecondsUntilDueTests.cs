using Piattaforma.Core;
using Piattaforma.Headless;
using Piattaforma.Input;
using Piattaforma.Tasks;
using Piattaforma.Tests.Support;
using Piattaforma.Tweens;

namespace Piattaforma.Tests.Tasks;

/// <summary>How long a host may sleep between frames: a window with nothing to draw sleeps that long and then steps once.</summary>
public class SecondsUntilDueTests
{
    private static IEnumerator<Wait> Repeat(List<double> times, HeadlessHost host, double seconds)
    {
        while (true)
        {
            times.Add(host.Time);
            yield return Wait.ForSeconds(seconds);
        }
    }

    private static IEnumerator<Wait> Once(Wait wait)
    {
        yield return wait;
    }

    [Fact]
    public void NothingRunningIsNeverDue()
    {
        HeadlessHost host = World.Open();
        host.Spawn("quiet");
        host.Step();

        Assert.Equal(double.PositiveInfinity, host.Runtime.SecondsUntilDue());
    }

    // A check every 0.1 s, as the main screen runs one: a host that sleeps for what is left and then steps the
    // clock by that in one frame resumes the check in that frame, every time, so its rhythm stays exact.
    [Theory]
    [InlineData(0.1, 1.0 / 60)]
    [InlineData(0.1, 0.05)]
    [InlineData(0.5, 1.0 / 60)]
    [InlineData(0.25, 0.1)]
    public void SleepingForWhatIsLeftResumesTheWaitInThatFrame(double period, double firstFrame)
    {
        HeadlessHost host = World.Open();
        Probe p = host.Spawn("checker");
        var times = new List<double>();
        p.StartTask(Repeat(times, host, period));
        host.FrameSeconds = firstFrame;
        host.Step();

        for (int i = 0; i < 20; i++)
        {
            double left = host.Runtime.SecondsUntilDue();
            Assert.InRange(left, 0, period);
            int before = times.Count;
            host.FrameSeconds = left > 0 ? left : 1.0 / 60;
            host.Step();
            if (left > 0)
            {
                Assert.Equal(before + 1, times.Count);
            }
        }

        for (int i = 1; i < times.Count; i++)
        {
            Assert.InRange(times[i] - times[i - 1], period - 1e-6, period + 1.0 / 60 + 1e-6);
        }
    }

    // A bounded wait that tests every "every" seconds is due at its next test, or at its limit if that comes first.
    [Theory]
    [InlineData(10, 0.5, 0.5)]
    [InlineData(0.3, 0.5, 0.3)]
    [InlineData(10, 0, 0)]
    public void BoundedWaitIsDueAtItsNextTestOrItsLimit(double limit, double every, double due)
    {
        HeadlessHost host = World.Open();
        Probe p = host.Spawn("owner");
        host.Step();
        p.StartTask(Once(Wait.Until(static () => false, limit, every)));
        host.Step();

        Assert.Equal(Math.Max(0, due - 1.0 / 60), host.Runtime.SecondsUntilDue(), 5);
    }

    public static TheoryData<string> WorkEveryFrame => new() { "condition", "next frame", "tween", "tap", "key", "new object", "screen" };

    [Theory]
    [MemberData(nameof(WorkEveryFrame))]
    public void WorkForTheNextFrameIsDueAtOnce(string work)
    {
        HeadlessHost host = World.Open();
        Probe p = host.Spawn("owner");
        p.StartTask(Repeat(new List<double>(), host, 5));
        host.Step();
        Assert.True(host.Runtime.SecondsUntilDue() > 4);

        switch (work)
        {
            case "condition":
                p.StartTask(Once(Wait.Until(() => false)));
                break;
            case "next frame":
                p.StartTask(Once(Wait.NextFrame));
                break;
            case "tween":
                host.Runtime.Tweens.Play(TweenRunner.ScaleTo(p.Owner, 2f, 1.0, Ease.Linear));
                break;
            case "tap":
                host.Tap(10, 10);
                break;
            case "key":
                host.Press(Key.Enter);
                break;
            case "new object":
                host.Screen().CreateObject("late");
                break;
            case "screen":
                host.Runtime.OpenScreen(World.Second);
                break;
        }

        Assert.Equal(0, host.Runtime.SecondsUntilDue());
    }
}
