namespace Finestra.Tests;

/// <summary>The mean colour of a card's frame in a screenshot: dimmed while the cards are named, green once right.</summary>
internal readonly record struct CardFrameLook(int R, int G, int B)
{
    public bool Dimmed => R < 200 && G < 200 && B < 210 && Math.Abs(R - G) < 25;

    public bool Green => G > 200 && G - R > 40;
}
