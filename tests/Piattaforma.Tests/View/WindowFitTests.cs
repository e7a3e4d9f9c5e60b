using Piattaforma.Core;

namespace Piattaforma.Tests.View;

public class WindowFitTests
{
    [Theory]
    // A netbook whose panel takes 24 rows: the window and its title bar fit above it.
    [InlineData(1024, 576, 1024, 600, 921, 518)]
    [InlineData(1024, 600, 1024, 600, 921, 518)]
    [InlineData(1366, 768, 1366, 768, 1228, 690)]
    [InlineData(1366, 728, 1366, 768, 1164, 654)]
    [InlineData(1920, 1080, 1920, 1080, 1728, 972)]
    [InlineData(3840, 2160, 3840, 2160, 3456, 1944)]
    // A portrait display: the width limits the window.
    [InlineData(1080, 1920, 1080, 1920, 972, 546)]
    // 90 % of 800 x 600 is below the smallest layout: the window is 800 x 480, which the display still holds.
    [InlineData(800, 600, 800, 600, 800, 480)]
    // A display smaller than 800 x 480: the window is the whole display.
    [InlineData(640, 480, 640, 480, 640, 480)]
    public void TheLargestSixteenByNineInNinetyPercentOfTheUsableArea(int usableW, int usableH, int displayW, int displayH, int w, int h)
    {
        Assert.Equal((w, h), WindowFit.Choose(usableW, usableH, displayW, displayH));
    }
}
