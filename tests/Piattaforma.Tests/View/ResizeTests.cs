/*
 * Covers what follows when a window changes size or an object's base moves: the notices to the
 * runtime's subscribers and to objects, the crop that fills a drawn shape, and a punch shifted
 * while it runs. Objects hear of a resize at the next step, after the Resizing event and before
 * starts and frame updates. Probes write what they hear to a shared journal, whose order is the
 * evidence.
 */
using Piattaforma.Components;
using Piattaforma.Core;
using Piattaforma.Headless;
using Piattaforma.Tests.Support;
using Piattaforma.Tweens;

namespace Piattaforma.Tests.View;

public class ResizeTests
{
    [Fact]
    public void ObjectsHearOfResizesOnceAtTheStartOfTheNextFrameHiddenOnesIncludedBeforeStarts()
    {
        var journal = new List<string>();
        HeadlessHost host = World.Open();
        host.Spawn("shown", journal);
        host.Step();
        Probe hidden = host.Spawn("hidden", journal);
        hidden.Owner.Hide();
        host.Spawn("new", journal);
        string? grid = null;
        // The journal's count at this moment shows whether any object was told before this handler
        // ran.
        host.Runtime.Resizing += _ => grid = $"{host.Runtime.Display.Width}x{host.Runtime.Display.Height} before {journal.Count}";
        journal.Clear();

        // Two resizes before one step: each object is told once, with the last size.
        host.Resize(640, 480);
        host.Resize(1000, 700);
        Assert.Empty(journal);
        host.Step();
        host.Step();

        Assert.Equal("1000x700 before 0", grid);
        Assert.Equal(["shown resized 1000x700 2", "hidden resized 1000x700 2", "new resized 1000x700 2", "new start 2", "shown frame 2", "new frame 2", "shown frame 3", "new frame 3"], journal);
    }

    [Fact]
    public void AScreenOpenedAfterAResizeIsBuiltForTheNewSizeAndHearsNothing()
    {
        var journal = new List<string>();
        HeadlessHost host = World.Open();
        host.Runtime.Screens.Register("C", s => s.CreateObject("built").AddComponent(new Probe(journal)));
        int told = 0;
        host.Runtime.Resizing += _ => told++;

        host.Resize(800, 600);
        // Opened before the step that notifies objects, so the probe exists when that notice is
        // due.
        host.Runtime.OpenScreen("C");
        host.Step(2);

        Assert.Equal(1, told);
        Assert.DoesNotContain(journal, l => l.Contains("resized", StringComparison.Ordinal));
    }

    /// <summary>
    /// In the first row a height of 500 at 1280 / 720 gives a width of about 889, so x is (1000 -
    /// 889) / 2 = 55. In the last row the width, 512 / 4000, would round to 0 and is held at 1.
    /// </summary>
    [Theory]
    [InlineData(1000, 500, 1280, 720, 889, 500)]
    [InlineData(1000, 500, 720, 1280, 281, 500)]
    [InlineData(1000, 500, 2560, 1080, 1000, 422)]
    [InlineData(512, 512, 1080, 1080, 512, 512)]
    [InlineData(512, 512, 1, 4000, 1, 512)]
    public void ACoverCropIsTheLargestCentredRegionWithTheDrawnShape(int tw, int th, float dw, float dh, int w, int h)
    {
        (int x, int y, int rw, int rh) = CoverCrop.Region(tw, th, dw, dh);

        Assert.Equal((w, h), (rw, rh));
        Assert.Equal(((tw - w) / 2, (th - h) / 2), (x, y));
    }

    [Fact]
    public void AShakeWhoseBaseMovedEndsOnItsNewBase()
    {
        HeadlessHost host = World.Open();
        GameObject o = host.Spawn("card").Owner;
        host.Step();
        host.Runtime.Tweens.Sequence(o).Append(TweenRunner.PunchPosition(o, new System.Numerics.Vector3(1, 0, 0), 1.0, 10, 1f));
        host.Step(20);

        var by = new System.Numerics.Vector3(3, -2, 0);
        o.LocalPosition += by;
        // Moves the running punch's base by as much as the object; without this the punch would
        // still end on its old base, the origin.
        host.Runtime.Tweens.ShiftPositions(o, by);
        host.RunSeconds(1.5);

        Assert.Equal(by, o.LocalPosition);
    }
}
