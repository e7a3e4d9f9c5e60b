using Gioco;

namespace Turno.Tests;

/// <summary>A wrong card's swing stays inside the window and clear of the cards beside it, whichever side is tight.</summary>
public class ScossaTests
{
    // A card two units wide (half-width 1) in a window from x = 0 to x = 10.
    [Theory]
    [InlineData(5f, 1f, 0f, 10f, 1f)] // room everywhere: the full swing
    [InlineData(1.5f, 1f, 0f, 10f, 0.5f)] // half a unit from the left edge
    [InlineData(8.5f, 1f, 0f, 10f, 0.5f)] // half a unit from the right edge
    [InlineData(-3.5f, 1f, -5f, 5f, 0.5f)] // a window left of x = 0
    [InlineData(1f, 1f, 0f, 10f, 0f)] // touching the left edge: it stands still
    [InlineData(9f, 1f, 0f, 10f, 0f)] // touching the right edge
    public void TheSwingNeverCarriesTheCardPastTheWindowsEdges(float centro, float meta, float sinistra, float destra, float attesa)
    {
        Assert.Equal(attesa, Scossa.Ampiezza(centro, meta, Array.Empty<(float, float)>(), sinistra, destra), 4);
    }

    [Theory]
    [InlineData(8f, 0.25f)] // a gap of 1 unit on the right: a quarter of it
    [InlineData(2f, 0.25f)] // the same gap on the left
    [InlineData(6.5f, 0f)] // overlapping: no swing
    [InlineData(20f, 1f)] // far away: the full swing
    public void TheSwingCrossesAtMostAQuarterOfTheGapToANeighbour(float vicina, float attesa)
    {
        var vicine = new[] { (vicina, 1f) };
        Assert.Equal(attesa, Scossa.Ampiezza(5f, 1f, vicine, -100f, 100f), 4);
    }
}
