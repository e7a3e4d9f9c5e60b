/*
 * Checks the grid that G lays over the window: how many columns it has, where a grid point falls
 * in screen pixels and in the world, and when it is worked out again. Building a Banco of a given
 * size fills the static grid values that the conversions then read. After a resize those values
 * stay as they were until the host steps one frame.
 */
using System.Numerics;
using Piattaforma.Core;
using Piattaforma.Headless;
using Supporto;

namespace Gioco.Tests.config;

public class GrigliaTests
{
    /// <summary>
    /// The rows fit this rule: the width over a ninth of the height, cut to a whole number, then
    /// raised to an even one, then held between 8 and 20. For 2560 by 1080 that is 2560 / 120 = 21,
    /// then 22, then 20.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 16, 16, 16)]
    [InlineData(1080, 1920, 5, 6, 8)]
    [InlineData(1024, 768, 12, 12, 12)]
    [InlineData(800, 480, 15, 16, 16)]
    [InlineData(2340, 1080, 19, 20, 20)]
    [InlineData(2560, 1080, 21, 22, 20)]
    [InlineData(2960, 1440, 18, 18, 18)]
    public void ColumnsFollowTheScreenAndBothLogLinesShowTheSteps(int w, int h, int primo, int secondo, int maxgx)
    {
        HeadlessHost host = new Banco(Impianto.Vuoto with { Larghezza = w, Altezza = h }).Host;

        Assert.Equal(new[] { "maxgx" + primo, "maxgx" + secondo }, host.Log.Messages);
        Assert.Equal(maxgx, G.maxgx);
        Assert.Equal(8, G.maxgy);
        Assert.Equal(120, G.offsety);
    }

    /// <summary>
    /// A cell is 1920 / 17 wide and 960 / 9 high, and a point gets half a cell, cut to whole
    /// pixels, plus half of offsety vertically. Point (0, 0) is thus 56 and 53 + 60 = 113.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 56f, 113f)]
    [InlineData(1, 0, 168.94118f, 113f)]
    [InlineData(8, 2.5, 959.52942f, 379.66666f)]
    [InlineData(8, 4, 959.52942f, 539.66663f)]
    [InlineData(7, 6, 846.58826f, 753f)]
    [InlineData(16, 8, 1863.0588f, 966.3333f)]
    public void GridPointsOnAWideScreenLandOnTheWorkedPixels(double x, double y, float sx, float sy)
    {
        _ = new Banco(Impianto.Vuoto);

        Vector2 p = G.GetPosS(x, y);

        Assert.Equal(sx, p.X);
        Assert.Equal(sy, p.Y);
    }

    [Fact]
    public void ConversionsWithoutTheHalfCellAreInThirtyTwoBits()
    {
        _ = new Banco(Impianto.Vuoto);

        // Compared without tolerance, so the expected value divides first and multiplies after, in
        // floats; another order could round differently.
        Assert.Equal(1920f / 17f * 3f, G.Gx2sx(3));
        Assert.Equal(960f / 9f * 2.5f, G.Gy2sy(2.5));
        Assert.Equal(-112.94118f, G.Gx2sx(-1));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(8, 2.5)]
    [InlineData(16, 8)]
    [InlineData(-1, 9.5)]
    public void WorldPositionIsTheMainCamerasViewOfTheScreenPointAtDepthTen(double x, double y)
    {
        HeadlessHost host = new Banco(Impianto.Vuoto).Host;
        Camera camera = host.Runtime.Camera;
        camera.OrthographicSize = 7f;
        // The camera is moved off centre and resized so that a conversion ignoring it would fail.
        // At Z -10, a depth of 10 lands on the plane Z = 0.
        camera.Position = new Vector3(2f, -1f, -10f);
        Vector2 s = G.GetPosS(x, y);

        Vector3 w = G.GetPosW(camera, x, y);

        Assert.Equal(camera.ScreenToWorld(new Vector3(s, 10f)), w);
        Assert.Equal(0f, w.Z);
        Vector2 back = camera.WorldToScreen(w);
        Assert.Equal(s.X, back.X, 1e-2f);
        Assert.Equal(s.Y, back.Y, 1e-2f);
    }

    [Fact]
    public void PortraitScreenHasEightColumnsAndItsWorkedPoint()
    {
        _ = new Banco(Impianto.Vuoto with { Larghezza = 1080, Altezza = 1920 });

        Assert.Equal(8, G.maxgx);
        // Nine columns of 120 give 4 * 120 + 60 = 540; rows of 1800 / 9 = 200 give 100 + 60 = 160.
        Assert.Equal(new Vector2(540f, 160f), G.GetPosS(4, 0));
    }

    [Fact]
    public void UntilTheNextFrameAfterAResizeTheGridStaysTheOneOfItsWindow()
    {
        HeadlessHost host = new Banco(Impianto.Vuoto).Host;
        Vector2 prima = G.GetPosS(16, 8);

        host.Resize(1280, 720);

        // No game code runs before the next frame, which works the grid out again for the new size.
        Assert.Equal(16, G.maxgx);
        Assert.Equal(prima, G.GetPosS(16, 8));
        host.Step();
        Assert.Equal(new Vector2(1280f / 17f * 16f + 37, 600f / 9f * 8f + 33 + 60), G.GetPosS(16, 8));
    }

    [Theory]
    [InlineData(1920, 1080, 1080, 1920, 8)]
    [InlineData(1920, 1080, 2560, 1080, 20)]
    [InlineData(2560, 1080, 1024, 768, 12)]
    public void AtTheFrameAfterAResizeTheGridIsWorkedOutForTheNewSize(int w, int h, int w2, int h2, int maxgx)
    {
        HeadlessHost host = new Banco(Impianto.Vuoto with { Larghezza = w, Altezza = h }).Host;

        host.Resize(w2, h2);
        host.Step();

        Assert.Equal(maxgx, G.maxgx);
    }

    /// <summary>
    /// A ninth of such a height is zero in whole numbers, which a division by the cell size must
    /// survive.
    /// </summary>
    [Theory]
    [InlineData(1920, 5)]
    [InlineData(1920, 1)]
    [InlineData(3, 8)]
    public void AScreenLowerThanNinePixelsDoesNotCrash(int w, int h)
    {
        HeadlessHost host = new Banco(Impianto.Vuoto with { Larghezza = w, Altezza = h }).Host;

        Assert.InRange(G.maxgx, 8, 20);
        Assert.Equal(0, G.maxgx % 2);
        Vector3 p = G.GetPosW(host.Runtime.Camera, G.maxgx, G.maxgy);
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y));
    }
}
