using System.Numerics;

namespace Piattaforma.Core;

/// <summary>
/// An orthographic camera looking down +z. Screen points have their origin at the bottom-left corner,
/// x to the right and y upward, in pixels; the view is <see cref="OrthographicSize"/> world units from its centre to its top edge.
/// </summary>
public sealed class Camera
{
    private readonly Display _display;

    public Camera(Display display)
    {
        _display = display;
    }

    public float OrthographicSize { get; set; } = 5f;

    public Vector3 Position { get; set; } = new(0, 0, -10);

    /// <summary>World units per screen pixel at the current screen size.</summary>
    public float UnitsPerPixel => 2f * OrthographicSize / _display.Height;

    /// <summary>Converts a screen point (x, y in pixels, z the depth in front of the camera) to a world position.</summary>
    public Vector3 ScreenToWorld(Vector3 screenPoint)
    {
        float unit = UnitsPerPixel;
        float x = (screenPoint.X - _display.Width * 0.5f) * unit + Position.X;
        float y = (screenPoint.Y - _display.Height * 0.5f) * unit + Position.Y;
        return new Vector3(x, y, Position.Z + screenPoint.Z);
    }

    /// <summary>Converts a world position to a screen point in pixels (origin bottom-left, y up).</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        float pixels = _display.Height / (2f * OrthographicSize);
        return new Vector2(
            (world.X - Position.X) * pixels + _display.Width * 0.5f,
            (world.Y - Position.Y) * pixels + _display.Height * 0.5f);
    }

    /// <summary>Screen pixels per world unit at the current screen size.</summary>
    public float PixelsPerUnit => _display.Height / (2f * OrthographicSize);
}
