using System.Numerics;
using Piattaforma.Core;

namespace Gioco;

/// <summary>The main camera's view of a screen in world units, measured when a layout is built.</summary>
internal readonly struct Vista
{
    public Vista(Screen s)
    {
        Camera camera = s.Camera;
        Display display = s.Runtime.Display;
        Altezza = 2f * camera.OrthographicSize;
        Larghezza = Altezza * display.Width / display.Height;
        Centro = new Vector3(camera.Position.X, camera.Position.Y, camera.Position.Z + 10f);
    }

    public float Larghezza { get; }

    public float Altezza { get; }

    /// <summary>The centre of the view at the depth where the game's pieces live.</summary>
    public Vector3 Centro { get; }

    public bool Verticale => Larghezza < Altezza;

    public float Basso => Centro.Y - Altezza / 2f;

    public float Diagonale => MathF.Sqrt(Larghezza * Larghezza + Altezza * Altezza);

    /// <summary>A point of the view: fractions from -0.5 to 0.5 of its width and height from the centre.</summary>
    public Vector3 Punto(float fx, float fy) => Centro + new Vector3(fx * Larghezza, fy * Altezza, 0f);
}
