/*
 * Plans frames through a StillLayer by hand and checks where the split falls and whether the kept
 * picture is stale. A plan is Begin, one Add per item in drawing order, then End. Split is then
 * the number of leading items at rest, so one moving item also puts everything above it outside
 * the layer. An item is still once it has gone unchanged for QuietSeconds. Kept tells the layer
 * that its picture has been made, which clears Stale until the layer's items or the view change.
 */
using System.Numerics;
using Piattaforma.Components;
using Piattaforma.Core;
using Piattaforma.Drawing;
using Piattaforma.Headless;
using Piattaforma.Tests.Support;
using Piattaforma.Tweens;

namespace Piattaforma.Tests.View;

/// <summary>
/// The split of a frame into the still layer kept off-screen and the moving part drawn every frame: what counts as
/// moving, where the layer ends, and when the kept picture of it no longer shows it.
/// </summary>
public class StillLayerTests
{
    /// <summary>
    /// Builds a row of sprites at x = 0, 1, 2 and so on, each sorted above the one before, so array
    /// order is drawing order. The layer is new and has seen none of them.
    /// </summary>
    private static (HeadlessHost Host, StillLayer Layer, SpriteRenderer[] Items) Scene(int count = 4)
    {
        HeadlessHost host = World.Open();
        var items = new SpriteRenderer[count];
        for (int i = 0; i < count; i++)
        {
            GameObject o = host.Screen().CreateObject($"item {i}");
            o.LocalPosition = new Vector3(i, 0, 0);
            items[i] = o.AddComponent(new SpriteRenderer { SortingOrder = i });
        }

        return (host, new StillLayer(), items);
    }

    /// <summary>Steps one frame and plans it with the items in drawing order; returns the layer's length.</summary>
    private static int Frame(HeadlessHost host, StillLayer layer, IReadOnlyList<Component> items)
    {
        host.Step();
        layer.Begin(host.Runtime);
        foreach (Component item in items)
        {
            layer.Add(item);
        }

        layer.End();
        return layer.Split;
    }

    /// <summary>Plans frames with nothing changing until everything has rested long enough to be still, and keeps the layer.</summary>
    private static void Settle(HeadlessHost host, StillLayer layer, IReadOnlyList<Component> items)
    {
        // The first plan lets the layer see the items, since rest is measured from there; the
        // second finds them unchanged after the quiet time.
        Frame(host, layer, items);
        host.RunSeconds(StillLayer.QuietSeconds);
        Frame(host, layer, items);
        Assert.Equal(items.Count, layer.Split);
        layer.Kept();
    }

    [Fact]
    public void NewItemsMoveUntilTheyHaveRestedAndThenTheKeptLayerServesEveryFrame()
    {
        (HeadlessHost host, StillLayer layer, SpriteRenderer[] items) = Scene();
        Assert.Equal(0, Frame(host, layer, items));
        // 0.8 of the quiet time is too short; the further 0.3 brings it to 1.1, past the limit.
        host.RunSeconds(StillLayer.QuietSeconds * 0.8);
        Assert.Equal(0, Frame(host, layer, items));
        host.RunSeconds(StillLayer.QuietSeconds * 0.3);
        Assert.Equal(4, Frame(host, layer, items));
        // Stale although no item changed, because no picture has been kept yet.
        Assert.True(layer.Stale);
        layer.Kept();
        for (int i = 0; i < 5; i++)
        {
            Frame(host, layer, items);
            Assert.False(layer.Stale);
        }

        // The items do not change here, so the staleness comes from the forgotten picture alone.
        layer.Forget();
        Frame(host, layer, items);
        Assert.True(layer.Stale);
    }

    /// <summary>
    /// Each change is applied several times to one item. Scale, tint and width are set to fixed
    /// values, so repeating those alters nothing and the item stays out of the layer because it has
    /// not rested yet; the other changes add up.
    /// </summary>
    public static TheoryData<string, Action<SpriteRenderer>> Changes => new()
    {
        { "moved", s => s.Owner.LocalPosition += new Vector3(0.01f, 0, 0) },
        { "scaled", s => s.Owner.LocalScale = new Vector3(1.1f) },
        { "tinted", s => s.Tint = new Color4(1, 1, 1, 0.5f) },
        { "resized", s => s.Width = 2f },
        { "given another sorting order", s => s.SortingOrder += 10 },
        { "its parent moved", s => s.Owner.Parent!.LocalPosition += new Vector3(0, 0.01f, 0) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void APieceThatChangesEndsTheLayerAndTheLayerBelowItIsKeptWhileItMoves(string what, Action<SpriteRenderer> change)
    {
        (HeadlessHost host, StillLayer layer, SpriteRenderer[] items) = Scene();
        GameObject parent = host.Screen().CreateObject("parent");
        // Provides the parent that the last change moves. It is set before settling, so that the
        // new parent does not itself count as a change later.
        items[1].Owner.SetParent(parent);
        Settle(host, layer, items);

        change(items[1]);
        // Item 1 leaves the layer and takes the resting items 2 and 3 with it, so the split drops
        // from 4 to 1.
        Assert.True(Frame(host, layer, items) == 1, what);
        Assert.True(layer.Stale, what + ": the layer lost an item");
        // The picture now kept holds item 0 alone, so further changes to item 1 cannot outdate it.
        layer.Kept();
        for (int i = 0; i < 3; i++)
        {
            change(items[1]);
            Assert.True(Frame(host, layer, items) == 1, what);
            Assert.False(layer.Stale, what + ": the items below did not change");
        }
    }

    [Fact]
    public void AMovedPieceRejoinsTheLayerOnceItHasRestedAndAChangeAboveTheSplitKeepsTheLayer()
    {
        (HeadlessHost host, StillLayer layer, SpriteRenderer[] items) = Scene();
        Settle(host, layer, items);
        items[1].Owner.LocalPosition += Vector3.UnitY;
        Assert.Equal(1, Frame(host, layer, items));
        layer.Kept();

        // The top item changes while the second still moves: it is drawn every frame anyway.
        items[3].Tint = Color4.Black;
        Assert.Equal(1, Frame(host, layer, items));
        Assert.False(layer.Stale);

        // Items 1 and 3 both rest from here. At 0.8 of the quiet time they still count as moving;
        // at 1.1 both are back, and the kept picture of one item is stale for a layer of four.
        host.RunSeconds(StillLayer.QuietSeconds * 0.8);
        Assert.Equal(1, Frame(host, layer, items));
        host.RunSeconds(StillLayer.QuietSeconds * 0.3);
        Assert.Equal(4, Frame(host, layer, items));
        Assert.True(layer.Stale);
    }

    [Fact]
    public void ARunningTweenMovesItsObjectAndItsChildrenBeforeTheyChange()
    {
        (HeadlessHost host, StillLayer layer, SpriteRenderer[] items) = Scene();
        GameObject parent = items[1].Owner;
        items[2].Owner.SetParent(parent);
        Settle(host, layer, items);

        // A scale tween to the scale the object has already: it runs but changes nothing.
        host.Runtime.Tweens.Play(TweenRunner.ScaleTo(parent, 1f, 0.5, Ease.Linear));
        // The child is listed below its parent, so a split of 1 shows that the child counts as
        // moving too; with the parent alone it would be 2.
        Assert.Equal(1, Frame(host, layer, new Component[] { items[0], items[2], items[1], items[3] }));
        // 0.6 seconds outlast the 0.5 second tween, which leaves a full quiet time after its end.
        host.RunSeconds(0.6 + StillLayer.QuietSeconds);
        Assert.Equal(4, Frame(host, layer, items));
    }

    [Theory]
    [InlineData("the window size")]
    [InlineData("the camera")]
    [InlineData("an item left out")]
    [InlineData("the same items in another order")]
    public void TheKeptLayerIsStaleWhenTheFrameAroundItChanges(string what)
    {
        (HeadlessHost host, StillLayer layer, SpriteRenderer[] items) = Scene();
        Settle(host, layer, items);
        Component[] next = items;
        switch (what)
        {
            case "the window size":
                host.Resize(1000, 700);
                break;
            case "the camera":
                host.Screen().Camera.Position += new Vector3(0.5f, 0, 0);
                break;
            case "an item left out":
                next = new Component[] { items[0], items[1], items[3] };
                break;
            default:
                next = new Component[] { items[1], items[0], items[2], items[3] };
                break;
        }

        // Gives everything time to rest again, so a stale picture cannot be put down to items
        // still moving.
        host.RunSeconds(StillLayer.QuietSeconds);
        Frame(host, layer, next);
        Assert.True(layer.Stale, what);
    }

    [Fact]
    public void TextsChangeWithWhatTheyShowAndWithTheFitTheHostGivesThem()
    {
        (HeadlessHost host, StillLayer layer, SpriteRenderer[] items) = Scene(1);
        TextMesh mesh = host.Screen().CreateObject("text").AddComponent(new TextMesh { Text = "ba" });
        TextElement element = host.Screen().CreateObject("label").AddComponent(new TextElement { Text = "3" });
        var all = new Component[] { items[0], mesh, element };
        Settle(host, layer, all);

        // As long as the old text, so a comparison of lengths would miss the change. The mesh is
        // item 1, hence the split of 1.
        mesh.Text = "na";
        Assert.Equal(1, Frame(host, layer, all));
        host.RunSeconds(StillLayer.QuietSeconds);
        Assert.Equal(3, Frame(host, layer, all));

        element.Color = Color4.Black;
        Assert.Equal(2, Frame(host, layer, all));
        host.RunSeconds(StillLayer.QuietSeconds);
        Frame(host, layer, all);

        host.Step();
        layer.Begin(host.Runtime);
        layer.Add(items[0]);
        // Text and colour are as they were; the fit of 0.9 is the one difference, and it alone
        // makes the mesh count as changed.
        layer.Add(mesh, 0.9f);
        layer.Add(element);
        layer.End();
        Assert.Equal(1, layer.Split);
    }

    [Fact]
    public void APictureTheHostMakesAgainAtAnotherSizeChangesItsSprite()
    {
        using var files = new Fixtures();
        files.Write("common", "pictures/dog.png", Fixtures.Png(3, 2));
        HeadlessHost host = World.Open(assetFolders: new[] { files.Folder("common") });
        SpriteRenderer sprite = host.Screen().CreateObject("dog").AddComponent(new SpriteRenderer { Texture = host.Runtime.Assets.LoadTexture("pictures/dog") });
        Assert.NotNull(sprite.Texture);
        var layer = new StillLayer();
        var items = new Component[] { sprite };
        Settle(host, layer, items);

        using var larger = new MemoryStream();
        // The sprite keeps the same Texture object, so the change shows only in its host resource.
        // The stream serves merely as a different object.
        sprite.Texture.HostResource = larger;
        Assert.Equal(0, Frame(host, layer, items));
    }

    [Fact]
    public void PlanningASteadyFrameAllocatesNothing()
    {
        (HeadlessHost host, StillLayer layer, SpriteRenderer[] items) = Scene();
        // Lasts ten seconds, so a tween is still running during the measured plan and its handling
        // is part of the count.
        host.Runtime.Tweens.Play(TweenRunner.ScaleTo(items[2].Owner, 2f, 10, Ease.Linear));
        // Two plans come first, so that whatever the layer allocates on meeting these items is
        // done before measuring.
        Frame(host, layer, items);
        Frame(host, layer, items);
        // The step is taken before the first reading, so that its own allocations are not counted.
        host.Step();
        long before = GC.GetAllocatedBytesForCurrentThread();
        layer.Begin(host.Runtime);
        // Loops over the array directly: Frame loops over an interface, which could allocate an
        // enumerator and spoil the count.
        foreach (SpriteRenderer item in items)
        {
            layer.Add(item);
        }

        layer.End();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
