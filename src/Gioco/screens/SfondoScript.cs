using System.Numerics;
using Piattaforma.Core;

namespace Gioco;

/// <summary>
/// Sizes a screen's background (one world unit square at scale 1) to the camera's whole view: once when it is
/// created, and again after each change of window size. The sprite draws the centred part of its picture with the
/// view's shape, so the picture covers the view without being stretched.
/// </summary>
public sealed class SfondoScript : Behaviour
{
    /// <summary>Called once right after the background is created: fits it to the screen as it is now.</summary>
    public override void OnCreated() => Adatta();

    /// <summary>Called after a change of window size: fits it again to the new view.</summary>
    public override void OnResized() => Adatta();

    private void Adatta()
    {
        Camera camera = Screen.Camera;
        Display display = Runtime.Display;
        float h = camera.OrthographicSize;
        float sy = h + h;
        h = camera.OrthographicSize;
        float sx = (float)(2.0 * h * (double)display.Width / (double)display.Height);
        Owner.LocalScale = new Vector3(sx, sy, 1f);
        int w = display.Width;
        int hh = display.Height;
        float cx = w / 2;
        float cy = hh / 2;
        Owner.Position = camera.ScreenToWorld(new Vector3(cx, cy, 100f));
    }
}
