using System.Numerics;
using Piattaforma.Components;
using Piattaforma.Core;
using Piattaforma.Headless;
using Piattaforma.Input;
using Piattaforma.Tests.Support;

namespace Piattaforma.Tests.Input;

/// <summary>Every press is one tap or key, in order, and it belongs to the screen it was aimed at.</summary>
public class TapOwnershipTests
{
    private static Probe Area(Screen s, string name, List<string> journal, Vector3 at, float size = 2f)
    {
        GameObject o = s.CreateObject(name);
        o.LocalPosition = at;
        o.AddComponent(new TouchArea { Width = size, Height = size });
        return o.AddComponent(new Probe(journal));
    }

    private static List<string> Taps(List<string> journal) => journal.Where(e => e.Contains(" tap ", StringComparison.Ordinal)).ToList();

    [Fact]
    public void EveryPressOfOneFrameIsOneTapOrKeyInTheOrderTheyCame()
    {
        var journal = new List<string>();
        HeadlessHost host = World.Open();
        Area(host.Screen(), "left", journal, new Vector3(-4, 0, 0));
        Area(host.Screen(), "right", journal, new Vector3(4, 0, 0));
        host.Step();

        // Three presses between two frames, as a quick child or two fingers make them.
        host.TapWorld(new Vector3(4, 0, 0));
        host.TapWorld(new Vector3(-4, 0, 0));
        host.TapWorld(new Vector3(4, 0, 0));
        host.Step();
        // A key pressed twice and let go between the same two frames chooses twice.
        host.Press(Key.Digit1);
        host.Press(Key.Digit2);
        host.Press(Key.Digit1);
        host.Step();

        Assert.Equal(["right tap 2", "left tap 2", "right tap 2", "left tap 3", "right tap 3", "left tap 3"], Taps(journal));
    }

    [Fact]
    public void AHeldKeysRepeatsMoveTheHighlightButNeverChoose()
    {
        var journal = new List<string>();
        HeadlessHost host = World.Open();
        Area(host.Screen(), "a", journal, new Vector3(-4, 0, 0));
        Area(host.Screen(), "b", journal, new Vector3(0, 0, 0));
        Area(host.Screen(), "c", journal, new Vector3(4, 0, 0));
        host.Step();

        host.Press(Key.Right);
        host.Runtime.Input.QueueKey(Key.Right, repeat: true);
        host.Step();
        Assert.Equal("b", host.Runtime.Keyboard.Highlighted?.Owner.Name);

        host.Press(Key.Enter);
        host.Runtime.Input.QueueKey(Key.Enter, repeat: true);
        host.Runtime.Input.QueueKey(Key.Enter, repeat: true);
        host.Step();
        host.Runtime.Input.QueueKey(Key.Digit3, repeat: true);
        host.Runtime.Input.QueueKey(Key.Space, repeat: true);
        host.Step();

        Assert.Equal(["b tap 3"], Taps(journal));
        Assert.False(host.Runtime.Input.WentDown(Key.Space));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AfterAPressSendsTheScreenAwayTheTapsAndKeysAfterItGoNowhere(bool leaving)
    {
        var journal = new List<string>();
        HeadlessHost host = World.Open();
        Probe go = Area(host.Screen(), "go", journal, new Vector3(-4, 0, 0));
        Area(host.Screen(), "other", journal, new Vector3(4, 0, 0));
        // A screen that plays a transition first is leaving; one that goes at once has asked for the next screen.
        go.WhenTapped = p =>
        {
            if (leaving)
            {
                p.Owner.Screen.BeginLeaving();
            }
            else
            {
                p.Runtime.OpenScreen(World.Second);
            }
        };
        host.Step();

        host.TapWorld(new Vector3(-4, 0, 0));
        host.TapWorld(new Vector3(4, 0, 0));
        host.Press(Key.Digit2);
        host.Step();
        if (leaving)
        {
            host.TapWorld(new Vector3(4, 0, 0));
            host.TapWorld(new Vector3(-4, 0, 0));
            host.Press(Key.Digit1);
            host.Step();
        }

        Assert.Equal(["go tap 2"], Taps(journal));
    }

    [Fact]
    public void ForASecondAfterItIsShownANewScreensAreaUnderTheTapThatOpenedItTakesNoTap()
    {
        var journal = new List<string>();
        var host = new HeadlessHost(frameSeconds: 0.05);
        host.Runtime.TapGraceSeconds = 0.3;
        host.Runtime.OpeningTapGuardSeconds = 1.0;
        host.Runtime.LogTaps = true;
        host.Runtime.Screens.Register(World.First, s => Area(s, "open", journal, Vector3.Zero).WhenTapped = p => p.Runtime.OpenScreen(World.Second));
        host.Runtime.Screens.Register(World.Second, s =>
        {
            Area(s, "under", journal, new Vector3(0.5f, 0, 0));
            Area(s, "aside", journal, new Vector3(4, 0, 0));
        });
        host.Runtime.Start(World.First);
        host.RunUntil(() => host.Runtime.AcceptsTaps);

        host.TapWorld(new Vector3(-0.2f, 0.2f, 0));
        host.Step(2);
        Assert.Equal(World.Second, host.Runtime.CurrentScreen?.Name);
        // The frame of the opening tap built the new screen, and drew it.
        long shown = host.Runtime.Clock.Frame - 1;
        // A child tapping every 0.25 s (5 frames), at the place of the first tap and anywhere on the area under it, and beside it.
        for (int i = 0; i < 6; i++)
        {
            host.TapWorld(new Vector3(-0.2f, 0.2f, 0));
            host.TapWorld(new Vector3(1.2f, -0.8f, 0));
            host.TapWorld(new Vector3(4, 0, 0));
            host.Step(5);
        }

        long First(string name) => Taps(journal).Where(t => t.StartsWith(name + " ", StringComparison.Ordinal))
            .Select(t => long.Parse(t.Split(' ')[2], System.Globalization.CultureInfo.InvariantCulture)).Min();

        // Taps came 2, 7, 12, 17 and 22 frames after it was shown: aside takes them from 0.3 s on, under from 1.0 s on.
        Assert.Equal(shown + 7, First("aside"));
        Assert.Equal(shown + 22, First("under"));
        Assert.Contains(host.Log.Messages, l => l.EndsWith("went nowhere: under lies where the tap that opened the screen landed", StringComparison.Ordinal));

        // A key is aimed at no place: it chooses under the opening tap once the screen takes taps.
        host.Press(Key.Digit1);
        host.Step();
        Assert.StartsWith("under tap", Taps(journal)[^1], StringComparison.Ordinal);
    }
}
