namespace Piattaforma.Core;

/// <summary>The current size of the drawing surface in pixels. The host updates it when the window changes.</summary>
public sealed class Display
{
    public Display(int width, int height)
    {
        Resize(width, height);
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Raised after a change of size, with the new size already in place.</summary>
    public event Action? Resized;

    public void Resize(int width, int height)
    {
        // A minimised window reports 0 x 0; the game keeps working with a 1 x 1 surface.
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height)
        {
            return;
        }

        Width = width;
        Height = height;
        Resized?.Invoke();
    }
}
