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

    /// <summary>A picture read from the display, its pixels as 0xRRGGBB, made opaque.</summary>
    internal static Picture Of(WatchedPicture shown)
    {
        var rgba = new byte[shown.Pixels.Length * 4];
        for (int i = 0; i < shown.Pixels.Length; i++)
        {
            int p = shown.Pixels[i];
            (rgba[i * 4], rgba[(i * 4) + 1], rgba[(i * 4) + 2], rgba[(i * 4) + 3]) = ((byte)(p >> 16), (byte)(p >> 8), (byte)p, 255);
        }

        return new Picture(shown.Width, shown.Height, rgba);
    }

    /// <summary>The pixel at column x, row y from the top.</summary>
    public (int R, int G, int B) At(int x, int y)
    {
        int i = (Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)) * 4;
        return (_rgba[i], _rgba[i + 1], _rgba[i + 2]);
    }

    /// <summary>The opacity of the pixel at column x, row y from the top.</summary>
    public int Alpha(int x, int y) => _rgba[((Math.Clamp(y, 0, Height - 1) * Width) + Math.Clamp(x, 0, Width - 1)) * 4 + 3];

    /// <summary>True when both pictures have the same size and every pixel alike.</summary>
    public bool SameAs(Picture other) =>
        Width == other.Width && Height == other.Height && _rgba.AsSpan().SequenceEqual(other._rgba);

    /// <summary>The share of the box around (cx, cy) whose pixels differ by more than <paramref name="tolerance"/> in some channel between the two pictures.</summary>
    public double Changed(Picture other, int cx, int cy, int halfWidth, int halfHeight, int tolerance = 8)
    {
        int changed = 0, all = 0;
        for (int y = Math.Max(0, cy - halfHeight); y <= Math.Min(Height - 1, cy + halfHeight); y++)
        {
            for (int x = Math.Max(0, cx - halfWidth); x <= Math.Min(Width - 1, cx + halfWidth); x++)
            {
                (int r, int g, int b) = At(x, y);
                (int r2, int g2, int b2) = other.At(x, y);
                all++;
                if (Math.Abs(r - r2) > tolerance || Math.Abs(g - g2) > tolerance || Math.Abs(b - b2) > tolerance)
                {
                    changed++;
                }
            }
        }

        return all == 0 ? 0 : (double)changed / all;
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
