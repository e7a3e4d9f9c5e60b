using System.Numerics;
using Piattaforma.Core;

namespace Gioco;

/// <summary>Stretches a screen's background picture (one world unit square at scale 1) over the camera's whole view, once.</summary>
public sealed class SfondoScript : Behaviour
{
    /// <summary>Called once right after the background is created: fits it to the screen as it is now; a later resize keeps the fit.</summary>
    public override void OnCreated()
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
