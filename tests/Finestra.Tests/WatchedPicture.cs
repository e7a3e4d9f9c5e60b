namespace Finestra.Tests;

/// <summary>
/// One picture a window showed, its pixels as 0xRRGGBB, and what it holds after a size change: the part the
/// program painted and the band it left unpainted. A band is a run of whole columns at the right and whole rows at
/// the bottom in one colour, the colour of whatever is behind the window (the screen's background, a window
/// manager's frame); the game's own picture runs to every edge with its backdrop.
/// </summary>
internal sealed record WatchedPicture(int Width, int Height, int[] Pixels, double Milliseconds)
{
    public int At(int x, int y) => Pixels[(y * Width) + x];

    /// <summary>The painted part: the picture less the band at its right and bottom edges.</summary>
    public (int Width, int Height) Painted()
    {
        int band = At(Width - 1, Height - 1);
        int w = Width;
        while (w > 0 && Column(w - 1, band))
        {
            w--;
        }

        int h = Height;
        while (h > 0 && Row(h - 1, w, band))
        {
            h--;
        }

        return (w, h);
    }

    /// <summary>True when the picture has no band: painted to every edge.</summary>
    public bool Whole => Painted() == (Width, Height);

    /// <summary>
    /// True when every pixel <paramref name="before"/> had painted is the same here: nothing new was presented, the
    /// picture was only cut or widened by the X server (or presented again as it was, with the GL driver's padding
    /// past its old size showing in the band the window grew by).
    /// </summary>
    public bool Leftover(WatchedPicture before)
    {
        (int w, int h) = before.Painted();
        w = Math.Min(w, Width);
        h = Math.Min(h, Height);
        for (int y = 0; y < h; y++)
        {
            if (!Pixels.AsSpan(y * Width, w).SequenceEqual(before.Pixels.AsSpan(y * before.Width, w)))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>True when both pictures have the same size and pixels.</summary>
    public bool Same(WatchedPicture other) => Width == other.Width && Height == other.Height && Pixels.AsSpan().SequenceEqual(other.Pixels);

    /// <summary>
    /// The share of pixels, of two pictures of one size, that differ by more than <paramref name="tolerance"/> in a
    /// colour channel: a picture drawn again from smaller copies of its images differs in a few per cent, another
    /// layout in most of them.
    /// </summary>
    public double Unlike(WatchedPicture other, int tolerance = 40)
    {
        if (Width != other.Width || Height != other.Height)
        {
            return 1;
        }

        int unlike = 0;
        for (int i = 0; i < Pixels.Length; i++)
        {
            int a = Pixels[i], b = other.Pixels[i];
            if (Math.Abs(((a >> 16) & 255) - ((b >> 16) & 255)) > tolerance || Math.Abs(((a >> 8) & 255) - ((b >> 8) & 255)) > tolerance || Math.Abs((a & 255) - (b & 255)) > tolerance)
            {
                unlike++;
            }
        }

        return (double)unlike / Pixels.Length;
    }

    /// <summary>Writes the picture as a binary PPM file, for a failure to show.</summary>
    public void Save(string file)
    {
        using var stream = File.Create(file);
        byte[] header = System.Text.Encoding.ASCII.GetBytes($"P6 {Width} {Height} 255\n");
        stream.Write(header);
        var bytes = new byte[Pixels.Length * 3];
        for (int i = 0; i < Pixels.Length; i++)
        {
            bytes[(i * 3) + 0] = (byte)(Pixels[i] >> 16);
            bytes[(i * 3) + 1] = (byte)(Pixels[i] >> 8);
            bytes[(i * 3) + 2] = (byte)Pixels[i];
        }

        stream.Write(bytes);
    }

    public override string ToString() => $"{Width}x{Height} at {Milliseconds:0} ms, painted {Painted().Width}x{Painted().Height}";

    private bool Column(int x, int colour)
    {
        for (int y = 0; y < Height; y++)
        {
            if (At(x, y) != colour)
            {
                return false;
            }
        }

        return true;
    }

    private bool Row(int y, int width, int colour)
    {
        for (int x = 0; x < width; x++)
        {
            if (At(x, y) != colour)
            {
                return false;
            }
        }

        return true;
    }
}
