using System.Numerics;
using Piattaforma.Components;
using Piattaforma.Core;
using Piattaforma.Headless;

namespace Supporto;

/// <summary>Taps on an object the way a child taps it: at one of the points <see cref="Bersaglio"/> spreads over its touch area.</summary>
public static class Tocchi
{
    /// <summary>
    /// Queues a press at point <paramref name="punto"/> (0 the centre, 1 to 4 the corners, then round again) of the
    /// touch area of <paramref name="oggetto"/>, or at its centre when it has none.
    /// </summary>
    public static void Tocca(this HeadlessHost host, GameObject oggetto, int punto)
    {
        Camera camera = oggetto.Screen.Camera;
        Vector2 c = camera.WorldToScreen(oggetto.Position);
        if (oggetto.GetComponent<TouchArea>() is not { } area)
        {
            host.Tap(c.X, c.Y);
            return;
        }

        Vector3 s = oggetto.WorldScale;
        float w = MathF.Abs(area.Width * s.X) * camera.PixelsPerUnit;
        float h = MathF.Abs(area.Height * s.Y) * camera.PixelsPerUnit;
        (float x, float y) = Bersaglio.Dentro(c.X - (w / 2), c.Y - (h / 2), w, h)[((punto % 5) + 5) % 5];
        host.Tap(x, y);
    }
}
