using System.Numerics;
using Gioco;
using Piattaforma.Headless;

namespace Finestra.Tests;

/// <summary>Where the test screen puts its pieces in a window of a given size, worked out by the game's own grid on a headless runtime.</summary>
internal sealed class ProvaGeometry
{
    public ProvaGeometry(int width, int height)
    {
        Height = height;
        var host = new HeadlessHost(width, height);
        G.Inizializza(host.Runtime);
        host.Runtime.Screens.Register("vuota", static _ => { });
        host.Runtime.Start("vuota");
        Host = host;
        PixelsPerUnit = host.Runtime.Camera.PixelsPerUnit;
        Square = Pixel(G.GetPosW(host.Runtime.Camera, G.maxgx / 2, 4));
        Icons = Pixel(G.GetPosW(host.Runtime.Camera, G.maxgx / 2, 1));
        Texts = ProvaLayout.Scritte.Select(s => Pixel(G.GetPosW(host.Runtime.Camera, G.maxgx * s.Colonna, ProvaLayout.RigaScritte))).ToArray();
    }

    public int Height { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Centre of the tinted square, in picture pixels (y down).</summary>
    public (int X, int Y) Square { get; }

    public (int X, int Y) Icons { get; }

    /// <summary>Centres of the screen texts, in the order of <see cref="ProvaLayout.Scritte"/>.</summary>
    public (int X, int Y)[] Texts { get; }

    private HeadlessHost Host { get; }

    private (int X, int Y) Pixel(Vector3 world)
    {
        Vector2 p = Host.Runtime.Camera.WorldToScreen(world);
        return ((int)MathF.Round(p.X), (int)MathF.Round(Height - p.Y));
    }
}
