using StbImageSharp;

namespace Assets.Tests;

/// <summary>
/// What a picture looks like at a glance, independent of its size, place and colours: its outline (alpha) and
/// its light and dark pattern (a difference hash of the grey image over white), both taken inside the picture's
/// own bounding box so that a copy drawn smaller or moved still matches, and compared mirrored too.
/// </summary>
public sealed class PictureLook
{
    const int Side = 16;

    readonly double[] _alpha;
    readonly double[] _alphaMirror;
    readonly bool[] _hash;
    readonly bool[] _hashMirror;
    readonly double[] _colours;

    PictureLook(double[] grey, double[] alpha, double[] colours, int width, int height)
    {
        _colours = colours;
        var (x0, y0, x1, y1) = Box(alpha, width, height);
        _alpha = Sample(alpha, width, x0, y0, x1, y1, Side, Side, mirror: false);
        _alphaMirror = Sample(alpha, width, x0, y0, x1, y1, Side, Side, mirror: true);
        _hash = Hash(Sample(grey, width, x0, y0, x1, y1, Side + 1, Side, mirror: false));
        _hashMirror = Hash(Sample(grey, width, x0, y0, x1, y1, Side + 1, Side, mirror: true));
    }

    public static PictureLook Read(string path)
    {
        using var stream = File.OpenRead(path);
        var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
        return FromPixels(image.Data, image.Width, image.Height);
    }

    /// <summary>From RGBA bytes, row by row.</summary>
    public static PictureLook FromPixels(byte[] d, int width, int height)
    {
        var n = width * height;
        var grey = new double[n];
        var alpha = new double[n];
        var colours = new double[ColourBins];
        for (var i = 0; i < n; i++)
        {
            var a = d[4 * i + 3] / 255.0;
            double r = d[4 * i] / 255.0, g = d[4 * i + 1] / 255.0, b = d[4 * i + 2] / 255.0;
            alpha[i] = a;
            grey[i] = a * (0.299 * r + 0.587 * g + 0.114 * b) + (1 - a);
            colours[ColourBin(r, g, b)] += a;
        }
        var total = colours.Sum();
        for (var k = 0; k < ColourBins; k++)
            colours[k] /= Math.Max(total, 1);
        return new PictureLook(grey, alpha, colours, width, height);
    }

    const int Hues = 24;
    const int ColourBins = Hues + 3;

    /// <summary>One of 24 hues for a coloured pixel; black, grey and white apart.</summary>
    static int ColourBin(double r, double g, double b)
    {
        double max = Math.Max(r, Math.Max(g, b)), min = Math.Min(r, Math.Min(g, b)), c = max - min;
        if (max < 0.2)
            return Hues;
        if (c < 0.15)
            return max > 0.85 ? Hues + 2 : Hues + 1;
        var h = max == r ? (g - b) / c : max == g ? 2 + (b - r) / c : 4 + (r - g) / c;
        return (int)((h + 6) % 6 / 6 * Hues) % Hues;
    }

    /// <summary>0 for the same mix of colours, 1 for no colour in common (one minus the histograms' overlap).</summary>
    public double ColourDistance(PictureLook other) => 1 - _colours.Zip(other._colours).Sum(p => Math.Min(p.First, p.Second));

    /// <summary>0 for the same outline and pattern, 1 for nothing alike: the mean of the two differences.</summary>
    public double ShapeDistance(PictureLook other) =>
        Math.Min(Distance(_alpha, _hash, other._alpha, other._hash), Distance(_alpha, _hash, other._alphaMirror, other._hashMirror));

    static double Distance(double[] a, bool[] h, double[] b, bool[] g) => (Outline(a, b) + Pattern(h, g)) / 2;

    /// <summary>The share of the union of two outlines that only one covers.</summary>
    static double Outline(double[] a, double[] b)
    {
        double only = 0, union = 0;
        for (var i = 0; i < a.Length; i++)
        {
            only += Math.Abs(a[i] - b[i]);
            union += Math.Max(a[i], b[i]);
        }
        return union == 0 ? 0 : only / union;
    }

    static double Pattern(bool[] h, bool[] g) => h.Zip(g).Count(p => p.First != p.Second) / (double)h.Length;

    static (int, int, int, int) Box(double[] alpha, int width, int height)
    {
        int x0 = width, y0 = height, x1 = -1, y1 = -1;
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                if (alpha[y * width + x] > 0.1)
                    (x0, y0, x1, y1) = (Math.Min(x0, x), Math.Min(y0, y), Math.Max(x1, x), Math.Max(y1, y));
        return x1 < 0 ? (0, 0, width - 1, height - 1) : (x0, y0, x1, y1);
    }

    /// <summary>Box-averages the region into a cols x rows grid.</summary>
    static double[] Sample(double[] v, int width, int x0, int y0, int x1, int y1, int cols, int rows, bool mirror)
    {
        var outv = new double[cols * rows];
        double w = x1 - x0 + 1, h = y1 - y0 + 1;
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < cols; c++)
            {
                int ax = x0 + (int)(c * w / cols), bx = x0 + Math.Max((int)((c + 1) * w / cols), (int)(c * w / cols) + 1);
                int ay = y0 + (int)(r * h / rows), by = y0 + Math.Max((int)((r + 1) * h / rows), (int)(r * h / rows) + 1);
                double sum = 0;
                var count = 0;
                for (var y = ay; y < by && y <= y1; y++)
                    for (var x = ax; x < bx && x <= x1; x++)
                    {
                        var sx = mirror ? x1 - (x - x0) : x;
                        sum += v[y * width + sx];
                        count++;
                    }
                outv[r * cols + c] = count == 0 ? 0 : sum / count;
            }
        return outv;
    }

    static bool[] Hash(double[] g)
    {
        var bits = new bool[Side * Side];
        for (var r = 0; r < Side; r++)
            for (var c = 0; c < Side; c++)
                bits[r * Side + c] = g[r * (Side + 1) + c] < g[r * (Side + 1) + c + 1];
        return bits;
    }
}
