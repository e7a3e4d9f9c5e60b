using Gioco;
using Piattaforma.Core;
using Supporto;

namespace Finestra.Tests;

/// <summary>Where the test screen puts its pieces in a window of a given size, worked out by the game's own grid on a headless runtime.</summary>
internal sealed class ProvaGeometry
{
    public ProvaGeometry(int width, int height)
    {
        var g = new Banco(Impianto.Vuoto with { Lingua = G.LinguaDellaBuild, Larghezza = width, Altezza = height });
        Camera camera = g.Runtime.Camera;
        PixelsPerUnit = camera.PixelsPerUnit;
        Square = g.InFinestra(G.GetPosW(camera, G.maxgx / 2, 4));
        Icons = g.InFinestra(G.GetPosW(camera, G.maxgx / 2, 1));
        Texts = ProvaLayout.Scritte.Select(s => g.InFinestra(G.GetPosW(camera, G.maxgx * s.Colonna, ProvaLayout.RigaScritte))).ToArray();
    }

    public float PixelsPerUnit { get; }

    /// <summary>Centre of the tinted square, in picture pixels (y down).</summary>
    public (int X, int Y) Square { get; }

    public (int X, int Y) Icons { get; }

    /// <summary>Centres of the screen texts, in the order of <see cref="ProvaLayout.Scritte"/>.</summary>
    public (int X, int Y)[] Texts { get; }
}
