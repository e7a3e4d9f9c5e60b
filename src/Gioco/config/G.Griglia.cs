using System.Numerics;
using Piattaforma.Core;

namespace Gioco;

/// <summary>The play grid: a fixed number of rows, columns that follow the screen's shape, and conversions to screen and world.</summary>
public static partial class G
{
    public static int maxgy = 8;
    public static int maxgx = 8;
    public static int offsety = 120;
    public static float PosizioneYSillabeScelteEParola;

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

    /// <summary>The world position of grid point (x, y), at depth 10 in front of the main camera.</summary>
    public static Vector3 GetPosW(double x, double y)
    {
        Vector2 p = GetPosS(x, y);
        return Runtime.Camera.ScreenToWorld(new Vector3(p.X, p.Y, 10.0f));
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

    private static GameRuntime Runtime => piattaforma ?? throw new InvalidOperationException("G is not initialized.");

    private static int Larghezza => Runtime.Display.Width;

    private static int Altezza => Runtime.Display.Height;

    private static void InizializzaGriglia(int w, int h)
    {
        maxgy = 8;
        // A surface lower than 9 pixels would give rows of 0 pixels; count it as 1 so the division stays defined.
        int r = Math.Max(1, h / (maxgy + 1));
        maxgx = w / r;
        Runtime.Log.Write("maxgx" + maxgx);
        if (maxgx % 2 == 1)
        {
            maxgx += 1;
        }

        Runtime.Log.Write("maxgx" + maxgx);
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
