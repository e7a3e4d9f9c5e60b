using System.Numerics;
using Piattaforma.Components;
using Piattaforma.Core;
using Piattaforma.Headless;
using Piattaforma.Input;
using Piattaforma.Tests.Support;

namespace Piattaforma.Tests.Input;

/// <summary>The arrows follow the grid the areas stand in; areas only the arrows reach; a highlight whose area closes.</summary>
public class KeyboardGridTests
{
    private static TouchArea Area(HeadlessHost host, string name, List<string> journal, Vector3 at, bool digits = true)
    {
        Probe p = host.Spawn(name, journal, at);
        var area = new TouchArea { Width = 2f, Height = 2f, KeyboardChoice = digits, ReachedByArrows = !digits };
        p.Owner.AddComponent(area);
        return area;
    }

    [Theory]
    [InlineData("a", Key.Right, "b")]
    [InlineData("c", Key.Right, "a")] // round to the first of the row
    [InlineData("a", Key.Down, "d")]
    [InlineData("e", Key.Up, "b")]
    [InlineData("b", Key.Up, "e")] // round to the bottom of the column
    [InlineData("f", Key.Left, "e")]
    [InlineData("d", Key.Left, "f")]
    public void TheArrowsKeepToTheRowOrTheColumn(string from, Key key, string to)
    {
        var journal = new List<string>();
        HeadlessHost host = World.Open();
        var areas = new Dictionary<string, TouchArea>();
        // a b c on top, d e f below, the lower row a little to the right: by x alone d would follow a.
        string[] names = ["a", "b", "c", "d", "e", "f"];
        for (int i = 0; i < 6; i++)
        {
            areas[names[i]] = Area(host, names[i], journal, new Vector3(-4 + (4 * (i % 3)) + (i / 3 * 0.5f), i < 3 ? 2 : -2, 0));
        }

        host.Step();
        host.Runtime.Keyboard.Highlight(areas[from]);
        host.Press(key);
        host.Step();

        Assert.Equal(to, host.Runtime.Keyboard.Highlighted?.Owner.Name);
    }

    [Fact]
    public void AnAreaOnlyTheArrowsReachIsLeftOutByTheDigitsAndChosenByEnter()
    {
        var journal = new List<string>();
        HeadlessHost host = World.Open();
        Area(host, "tile", journal, new Vector3(-5, 2, 0), digits: false);
        Area(host, "card", journal, new Vector3(0, -2, 0));
        host.Step();

        host.Press(Key.Digit1);
        host.Step();
        host.Press(Key.Up);
        host.Step();
        host.Press(Key.Enter);
        host.Step();

        Assert.Equal(["card tap 2", "tile tap 4"], journal.Where(e => e.Contains(" tap ", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheHighlightLeavesAnAreaWhoseKeysCloseAndComesBackOnTheAreaThatTakesItsPlace()
    {
        var journal = new List<string>();
        bool open = true;
        HeadlessHost host = World.Open();
        TouchArea first = Area(host, "card", journal, new Vector3(3, 0, 0));
        first.KeysOpen = () => open;
        host.Step();
        host.Press(Key.Right);
        host.Step();
        Assert.Same(first, host.Runtime.Keyboard.Highlighted);

        // A new turn: the taps close, the card goes and another comes to its place.
        open = false;
        host.Step();
        Assert.Null(host.Runtime.Keyboard.Highlighted);
        host.Screen().Destroy(first.Owner);
        TouchArea next = Area(host, "next", journal, new Vector3(3, 0, 0));
        next.KeysOpen = () => open;
        host.Step(2);
        host.Press(Key.Digit1);
        host.Press(Key.Enter);
        host.Step();
        Assert.Null(host.Runtime.Keyboard.Highlighted);
        Assert.DoesNotContain(journal, e => e.StartsWith("next tap", StringComparison.Ordinal));

        open = true;
        host.Step();
        Assert.Same(next, host.Runtime.Keyboard.Highlighted);
    }
}
