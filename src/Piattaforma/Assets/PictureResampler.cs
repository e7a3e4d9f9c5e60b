namespace Piattaforma.Assets;

/// <summary>
/// Makes a picture smaller by averaging the area each new pixel covers, without mipmaps: every pixel of the picture
/// counts, in proportion to how much of it falls under the new one, so thin lines and edges keep their weight
/// instead of flickering in and out as plain sampling of a larger picture lets them. Expects colours premultiplied
/// by their alpha, so that transparent pixels add no colour to their neighbours.
/// </summary>
public static class PictureResampler
{
    /// <summary>The <paramref name="width"/> by <paramref name="height"/> RGBA picture made <paramref name="newWidth"/> by <paramref name="newHeight"/>, no larger than it was.</summary>
    public static byte[] Downscale(ReadOnlySpan<byte> rgba, int width, int height, int newWidth, int newHeight) =>
        Downscale(rgba, width, height, (0, 0, width, height), newWidth, newHeight);

    /// <summary>
    /// The <paramref name="region"/> of the <paramref name="width"/> by <paramref name="height"/> RGBA picture (the
    /// part a cover fit shows) made <paramref name="newWidth"/> by <paramref name="newHeight"/>, no larger than it is.
    /// </summary>
    public static byte[] Downscale(ReadOnlySpan<byte> rgba, int width, int height, (int X, int Y, int Width, int Height) region, int newWidth, int newHeight)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4)
        {
            throw new ArgumentException("the pixels do not fill the picture", nameof(rgba));
        }

        if (region.X < 0 || region.Y < 0 || region.Width <= 0 || region.Height <= 0 || region.X + region.Width > width || region.Y + region.Height > height)
        {
            throw new ArgumentOutOfRangeException(nameof(region), "the region is not inside the picture");
        }

        if (newWidth <= 0 || newHeight <= 0 || newWidth > region.Width || newHeight > region.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(newWidth), "a picture is only made smaller");
        }

        if (newWidth == region.Width && newHeight == region.Height)
        {
            return Crop(rgba, width, region);
        }

        int stride = width * 4;
        ReadOnlySpan<byte> part = rgba.Slice(((region.Y * width) + region.X) * 4);
        (width, height) = (region.Width, region.Height);

        // Each new row sums the old rows under it, each made narrow first: two rows of sums at a time, not a whole
        // narrowed copy of the picture, so a card made smaller leaves no megabytes behind for the collector.
        Weights columns = Weights.Of(width, newWidth);
        Weights rows = Weights.Of(height, newHeight);
        var narrow = new uint[newWidth * 4];
        var sums = new ulong[newWidth * 4];
        byte[] result = GC.AllocateUninitializedArray<byte>(newWidth * newHeight * 4);
        for (int y = 0; y < newHeight; y++)
        {
            Array.Clear(sums);
            for (int k = rows.Start[y]; k < rows.Start[y + 1]; k++)
            {
                Narrow(part.Slice(rows.Index[k] * stride, width * 4), columns, narrow);
                ulong w = rows.Weight[k];
                for (int c = 0; c < narrow.Length; c++)
                {
                    sums[c] += narrow[c] * w;
                }
            }

            Span<byte> into = result.AsSpan(y * newWidth * 4, newWidth * 4);
            for (int c = 0; c < into.Length; c++)
            {
                // Sums in units of 1/65536 of a pixel each way: rounded to the nearest whole value.
                into[c] = (byte)Math.Min(255UL, (sums[c] + (1UL << 31)) >> 32);
            }
        }

        return result;
    }

    private static byte[] Crop(ReadOnlySpan<byte> rgba, int width, (int X, int Y, int Width, int Height) region)
    {
        byte[] result = GC.AllocateUninitializedArray<byte>(region.Width * region.Height * 4);
        for (int y = 0; y < region.Height; y++)
        {
            rgba.Slice((((region.Y + y) * width) + region.X) * 4, region.Width * 4).CopyTo(result.AsSpan(y * region.Width * 4));
        }

        return result;
    }

    /// <summary>One row of RGBA pixels made as narrow as <paramref name="into"/>, in units of 1/65536 of a pixel.</summary>
    private static void Narrow(ReadOnlySpan<byte> row, Weights columns, Span<uint> into)
    {
        for (int x = 0; x < into.Length / 4; x++)
        {
            uint r = 0, g = 0, b = 0, a = 0;
            for (int k = columns.Start[x]; k < columns.Start[x + 1]; k++)
            {
                int i = columns.Index[k] * 4;
                uint w = columns.Weight[k];
                r += row[i] * w;
                g += row[i + 1] * w;
                b += row[i + 2] * w;
                a += row[i + 3] * w;
            }

            into[x * 4] = r;
            into[(x * 4) + 1] = g;
            into[(x * 4) + 2] = b;
            into[(x * 4) + 3] = a;
        }
    }

    /// <summary>For each new pixel along one side, the old pixels under it and their shares (summing to 65536).</summary>
    private sealed class Weights
    {
        private Weights(int[] start, int[] index, uint[] weight)
        {
            Start = start;
            Index = index;
            Weight = weight;
        }

        public int[] Start { get; }

        public int[] Index { get; }

        public uint[] Weight { get; }

        public static Weights Of(int from, int to)
        {
            var start = new int[to + 1];
            var index = new List<int>(from + to);
            var weight = new List<uint>(from + to);
            double step = (double)from / to;
            for (int n = 0; n < to; n++)
            {
                start[n] = index.Count;
                double left = n * step;
                double right = (n + 1) * step;
                uint given = 0;
                int first = (int)left;
                int last = Math.Min(from - 1, (int)Math.Ceiling(right) - 1);
                for (int o = first; o <= last; o++)
                {
                    double covered = Math.Min(right, o + 1) - Math.Max(left, o);
                    uint w = o < last ? (uint)Math.Round(covered / step * 65536) : given >= 65536u ? 0u : 65536u - given;
                    given += w;
                    index.Add(o);
                    weight.Add(w);
                }
            }

            start[to] = index.Count;
            return new Weights(start, index.ToArray(), weight.ToArray());
        }
    }
}
