/*
 * Draws boxes from a probe's GUI callback, steps the host and reads back the commands recorded for
 * the frame. Each command holds an area in screen coordinates and the clip in force when it was
 * drawn. BeginGroup shifts the origin and narrows the clip, and EndGroup restores both.
 */
using Piattaforma.Gui;
using Piattaforma.Headless;
using Piattaforma.Tests.Support;

namespace Piattaforma.Tests.View;

public class GuiTests
{
    [Fact]
    public void NestedGroupsOffsetCoordinatesAndClip()
    {
        HeadlessHost host = World.Open();
        var style = new GuiStyle();
        Probe bar = host.Spawn("bar");
        bar.InGui = (_, gui) =>
        {
            gui.BeginGroup(new Rect(100, 50, 200, 40));
            gui.Box(new Rect(0, 0, 400, 40), null, style);
            // Starts at (110, 55) on screen; its height of 100 is cut to 35 because the outer
            // group ends at y = 90. Boxes inside keep their full area, and only the clip shrinks.
            gui.BeginGroup(new Rect(10, 5, 50, 100));
            gui.Box(new Rect(2, 3, 80, 80), null, style);
            gui.EndGroup();
            gui.Box(new Rect(20, 0, 10, 10), null, style);
            gui.EndGroup();
            gui.Box(new Rect(1, 2, 3, 4), null, style);
        };

        host.Step();

        Assert.Equal(
            new[]
            {
                (new Rect(100, 50, 400, 40), new Rect(100, 50, 200, 40)),
                (new Rect(112, 58, 80, 80), new Rect(110, 55, 50, 35)),
                (new Rect(120, 50, 10, 10), new Rect(100, 50, 200, 40)),
            },
            host.Runtime.Gui.Commands.Take(3).Select(c => (c.Area, c.Clip)));
        GuiCommand last = host.Runtime.Gui.Commands[3];
        Assert.Equal(new Rect(1, 2, 3, 4), last.Area);
        // Intersecting changes nothing, so the clip in force after both groups close contains the
        // whole box.
        Assert.Equal(last.Area, last.Area.Intersect(last.Clip));
        Assert.Same(style, last.Style);
    }

    [Fact]
    public void EachFrameRecordsAFreshPassAndAnUnclosedGroupDoesNotLeakIntoTheNextFrame()
    {
        HeadlessHost host = World.Open();
        Probe bar = host.Spawn("bar");
        bar.InGui = (p, gui) =>
        {
            gui.Box(new Rect(5, 5, 10, 10), null, null);
            // Never closed: if it carried over, the next frame's box would land at (105, 105).
            gui.BeginGroup(new Rect(100, 100, 10, 10));
        };

        host.Step(3);

        GuiCommand only = Assert.Single(host.Runtime.Gui.Commands);
        Assert.Equal(new Rect(5, 5, 10, 10), only.Area);
    }
}
