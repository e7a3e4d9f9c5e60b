using StbImageSharp;

namespace Finestra.Tests;

/// <summary>A decoded PNG: RGBA pixels, rows from the top.</summary>
public sealed class Picture
{
    private readonly byte[] _rgba;

    private Picture(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public static Picture Load(string file)
    {
        ImageResult image = ImageResult.FromMemory(File.ReadAllBytes(file), ColorComponents.RedGreenBlueAlpha);
        return new Picture(image.Width, image.Height, image.Data);
    }

    /// <summary>The pixel at column x, row y from the top.</summary>
    public (int R, int G, int B) At(int x, int y)
    {
        int i = (Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)) * 4;
        return (_rgba[i], _rgba[i + 1], _rgba[i + 2]);
    }

    /// <summary>How many pixels of the box around (cx, cy) match <paramref name="test"/>.</summary>
    public int Count(int cx, int cy, int halfWidth, int halfHeight, Func<(int R, int G, int B), bool> test)
    {
        int n = 0;
        for (int y = cy - halfHeight; y <= cy + halfHeight; y++)
        {
            for (int x = cx - halfWidth; x <= cx + halfWidth; x++)
            {
                if (x >= 0 && y >= 0 && x < Width && y < Height && test(At(x, y)))
                {
                    n++;
                }
            }
        }

        return n;
    }
}
