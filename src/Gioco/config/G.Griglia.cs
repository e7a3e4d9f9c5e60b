using System.Numerics;
using Piattaforma.Core;
using Piattaforma.Diagnostics;

namespace Gioco;

/// <summary>
/// The play grid: a fixed number of rows, columns that follow the window's shape, and conversions to screen and
/// world. It is worked out for the window's size when G is initialized and again after each change of size, so that
/// cells stay about square and the screens lay themselves out again through it.
/// </summary>
public static partial class G
{
    public static int maxgy = 8;
    public static int maxgx = 8;
    public static int offsety = 120;
    public static float PosizioneYSillabeScelteEParola;

    /// <summary>The width in pixels of the window the grid was worked out for; 0 before G is initialized.</summary>
    public static int Larghezza { get; private set; }

    /// <summary>The height in pixels of the window the grid was worked out for; 0 before G is initialized.</summary>
    public static int Altezza { get; private set; }

    /// <summary>x grid columns in screen pixels, without the half-cell offset.</summary>
    public static float Gx2sx(double x)
    {
        float w = Larghezza;
        return w / (float)(maxgx + 1) * (float)x;
    }

    /// <summary>y grid rows in screen pixels, without the half-cell offset and the bottom margin.</summary>
    public static float Gy2sy(double y)
    {
        float h = Altezza - offsety;
        return h / (float)(maxgy + 1) * (float)y;
    }

    /// <summary>The world position of grid point (x, y), at depth 10 in front of <paramref name="camera"/> (the screen's).</summary>
    public static Vector3 GetPosW(Camera camera, double x, double y)
    {
        Vector2 p = GetPosS(x, y);
        return camera.ScreenToWorld(new Vector3(p.X, p.Y, 10.0f));
    }

    /// <summary>The screen point (pixels, origin bottom-left) of grid point (x, y).</summary>
    public static Vector2 GetPosS(double x, double y)
    {
        float sx = Gx2sx(x);
        float sy = Gy2sy(y);
        int w = Larghezza;
        int h = Altezza;
        int hx = w / (2 * maxgx + 2);
        int hy = (h - offsety) / (2 * maxgy + 2);
        int margin = offsety / 2;
        float px = sx + hx;
        float py = (sy + hy) + margin;
        return new Vector2(px, py);
    }

    /// <summary>
    /// Called by the runtime at the start of the frame after its window changed size: the grid is worked out again for
    /// the new size. A window opened at one size and never resized keeps its first grid.
    /// </summary>
    public static void RicalcolaGriglia(GameRuntime runtime) => InizializzaGriglia(runtime.Display.Width, runtime.Display.Height, runtime.Log);

    // The grid follows the window of the runtime G is initialized for; a runtime initialized again is followed once.
    private static void SeguiLaFinestra(GameRuntime runtime)
    {
        runtime.Resizing -= RicalcolaGriglia;
        runtime.Resizing += RicalcolaGriglia;
    }

    private static void InizializzaGriglia(int w, int h, ILog log)
    {
        Larghezza = w;
        Altezza = h;
        maxgy = 8;
        // A surface lower than 9 pixels would give rows of 0 pixels; count it as 1 so the division stays defined.
        int r = Math.Max(1, h / (maxgy + 1));
        maxgx = w / r;
        log.Write("maxgx" + maxgx);
        if (maxgx % 2 == 1)
        {
            maxgx += 1;
        }

        log.Write("maxgx" + maxgx);
        if (maxgx <= 7)
        {
            maxgx = 8;
        }

        if (maxgx > 20)
        {
            maxgx = 20;
        }

        offsety = 120;
    }
}
