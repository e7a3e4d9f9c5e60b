/*
 * Checks the orthographic camera's mapping between screen pixels and world units for several
 * window shapes. The orthographic size is half the visible height, the width follows from the
 * window's aspect ratio, and screen y grows upwards from the bottom edge. The camera follows the
 * display it was given, so a later resize changes its answers.
 */
using System.Numerics;
using Piattaforma.Core;

namespace Piattaforma.Tests.View;

public class CameraTests
{
    [Theory]
    [InlineData(1920, 1080, 5f, 0f, 0f, 56f, 113f)]
    [InlineData(1080, 1920, 5f, 0f, 0f, 540f, 160f)]
    [InlineData(800, 480, 3.5f, 2f, -1f, 0f, 480f)]
    [InlineData(1280, 720, 7f, -4f, 9f, 1279f, 1f)]
    public void ScreenToWorldAndWorldToScreenAreInverse(int w, int h, float size, float cx, float cy, float sx, float sy)
    {
        var camera = new Camera(new Display(w, h)) { OrthographicSize = size, Position = new Vector3(cx, cy, -10) };

        // Depth 10 cancels the camera's z of -10, which puts the point on the plane z = 0.
        Vector3 world = camera.ScreenToWorld(new Vector3(sx, sy, 10f));
        Vector2 back = camera.WorldToScreen(world);

        Assert.Equal(sx, back.X, 1e-3f);
        Assert.Equal(sy, back.Y, 1e-3f);
        Assert.Equal(0f, world.Z);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1080, 1920)]
    [InlineData(1024, 768)]
    public void OrthographicSizeFiveShowsTenUnitsOfHeightCentredOnTheCamera(int w, int h)
    {
        var camera = new Camera(new Display(w, h)) { Position = new Vector3(3, -2, -10) };

        Vector3 bottomLeft = camera.ScreenToWorld(new Vector3(0, 0, 10));
        Vector3 topRight = camera.ScreenToWorld(new Vector3(w, h, 10));

        Assert.Equal(5f, camera.OrthographicSize);
        Assert.Equal(10f, topRight.Y - bottomLeft.Y, 1e-4f);
        // At 1920 x 1080 this is 10 * 1920 / 1080, about 17.78 units.
        Assert.Equal(10f * w / h, topRight.X - bottomLeft.X, 1e-3f);
        Assert.Equal(3f, (bottomLeft.X + topRight.X) / 2, 1e-4f);
        Assert.Equal(-2f, (bottomLeft.Y + topRight.Y) / 2, 1e-4f);
    }

    [Fact]
    public void AResizeKeepsTheHeightInWorldUnits()
    {
        var display = new Display(1920, 1080);
        var camera = new Camera(display);

        display.Resize(800, 600);

        // (400, 600) is the middle of the top edge, 5 units up; 600 pixels over 10 units give 60
        // per unit.
        Assert.Equal(5f, camera.ScreenToWorld(new Vector3(400, 600, 10)).Y, 1e-4f);
        Assert.Equal(60f, camera.PixelsPerUnit, 1e-4f);
    }
}
