using System.Numerics;
using Piattaforma.Components;
using Piattaforma.Core;

namespace Piattaforma.Ads;

/// <summary>Keeps the house banner across the full width of the screen, <see cref="HeightPixels"/> high along its bottom edge, on top of everything.</summary>
internal sealed class HouseBannerFit : Behaviour
{
    public const float HeightPixels = 60f;

    public const int SortingOrder = 1_000_000;

    private int _fittedWidth;
    private int _fittedHeight;

    /// <summary>Called right after the banner is created: fits it to the screen.</summary>
    public override void OnCreated() => Fit();

    /// <summary>Called every frame: fits the banner again after the window changed size.</summary>
    public override void OnFrame()
    {
        Display d = Runtime.Display;
        if (d.Width != _fittedWidth || d.Height != _fittedHeight)
        {
            Fit();
        }
    }

    private void Fit()
    {
        Display d = Runtime.Display;
        Camera camera = Screen.Camera;
        float unit = camera.UnitsPerPixel;
        SpriteRenderer? sprite = Owner.GetComponent<SpriteRenderer>();
        if (sprite != null)
        {
            sprite.Width = d.Width * unit;
            sprite.Height = HeightPixels * unit;
        }

        Owner.Position = camera.ScreenToWorld(new Vector3(d.Width * 0.5f, HeightPixels * 0.5f, 10f));
        _fittedWidth = d.Width;
        _fittedHeight = d.Height;
    }
}
