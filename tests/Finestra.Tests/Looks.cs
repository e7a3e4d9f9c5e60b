using System.Runtime.CompilerServices;

namespace Finestra.Tests;

/// <summary>What a screenshot shows at a given place: a card's picture, a syllable tile, a star.</summary>
internal static class Looks
{
    /// <summary>Blocks per side when a drawn picture is compared with its file: coarse enough that scaling and filtering do not matter.</summary>
    private const int Blocks = 12;

    private static readonly ConditionalWeakTable<Picture, double[]> OnWhiteBlocks = new();

    /// <summary>
    /// How far the square of <paramref name="side"/> pixels centred <paramref name="dx"/> pixels right of
    /// <paramref name="at"/> is from <paramref name="picture"/> drawn there on a white card: the mean difference of
    /// block averages, 0 to 255 a channel.
    /// </summary>
    public static double PictureDifference(Picture shot, Picture picture, (int X, int Y) at, int side, int dx = 0)
    {
        double[] want = OnWhiteBlocks.GetValue(picture, OnWhite);
        double total = 0;
        int left = at.X + dx - side / 2;
        int top = at.Y - side / 2;
        for (int by = 0; by < Blocks; by++)
        {
            for (int bx = 0; bx < Blocks; bx++)
            {
                (double r, double g, double b) drawn = Average(shot, left + bx * side / Blocks, top + by * side / Blocks, side / Blocks, side / Blocks);
                int i = (by * Blocks + bx) * 3;
                total += Math.Abs(drawn.r - want[i]) + Math.Abs(drawn.g - want[i + 1]) + Math.Abs(drawn.b - want[i + 2]);
            }
        }

        return total / (Blocks * Blocks * 3);
    }

    /// <summary>The horizontal offset, within <paramref name="range"/> pixels either way, at which the picture matches best, and how well.</summary>
    public static (int Dx, double Difference) PictureOffset(Picture shot, Picture picture, (int X, int Y) at, int side, int range)
    {
        (int Dx, double Difference) best = (0, double.MaxValue);
        for (int dx = -range; dx <= range; dx += 2)
        {
            double d = PictureDifference(shot, picture, at, side, dx);
            if (d < best.Difference)
            {
                best = (dx, d);
            }
        }

        return best;
    }

    /// <summary>Whether a syllable tile stands at <paramref name="at"/>: mostly the tile's blue, with white letters on it.</summary>
    public static (bool Tile, string Detail) Tile(Picture shot, (int X, int Y) at, int side)
    {
        int half = side * 2 / 5;
        int all = (2 * half + 1) * (2 * half + 1);
        int blue = shot.Count(at.X, at.Y, half, half, p => p.B > 180 && p.R < 130 && p.G < 190);
        int white = shot.Count(at.X, at.Y, half, half, p => p.R > 230 && p.G > 230 && p.B > 230);
        bool tile = blue > all / 3 && white > all / 50;
        return (tile, $"tile at {at}: {blue * 100 / all}% blue, {white * 100 / all}% white");
    }

    /// <summary>The colour of a card's frame, in the band between its picture and its edge, left of the picture's middle.</summary>
    public static CardFrameLook CardFrame(Picture p, (int X, int Y) card, int pictureSide)
    {
        int side = pictureSide * 10 / 8;
        int x = card.X - side * 9 / 20;
        int n = 0;
        double r = 0, g = 0, b = 0;
        for (int y = card.Y - side / 8; y <= card.Y + side / 8; y += 2)
        {
            (int pr, int pg, int pb) = p.At(x, y);
            r += pr;
            g += pg;
            b += pb;
            n++;
        }

        return new CardFrameLook((int)(r / n), (int)(g / n), (int)(b / n));
    }

    /// <summary>
    /// How the star at <paramref name="at"/> looks: lit in its own gold, faint (not earned: the night-blue sky shows
    /// through it, so its middle is the sky's blue, a shade lighter), or something else there.
    /// </summary>
    public static StarLook Star(Picture shot, (int X, int Y) at, int side)
    {
        (double r, double g, double b) = Average(shot, at.X - side / 10, at.Y - side / 10, side / 5, side / 5);
        if (r > 200 && g > 150 && b < 170)
        {
            return StarLook.Lit;
        }

        return b > 100 && b > r + 40 && b > g + 30 && r < 140 ? StarLook.Faint : StarLook.Missing;
    }

    private static (double R, double G, double B) Average(Picture shot, int left, int top, int width, int height)
    {
        double r = 0, g = 0, b = 0;
        int n = 0;
        for (int y = top; y < top + height; y += 2)
        {
            for (int x = left; x < left + width; x += 2)
            {
                (int pr, int pg, int pb) = shot.At(x, y);
                r += pr;
                g += pg;
                b += pb;
                n++;
            }
        }

        return n == 0 ? (0, 0, 0) : (r / n, g / n, b / n);
    }

    /// <summary>The block averages of the picture laid over white, as the card's white face shows it: red, green, blue of each block, rows from the top.</summary>
    private static double[] OnWhite(Picture picture)
    {
        var blocks = new double[Blocks * Blocks * 3];
        int w = picture.Width / Blocks, h = picture.Height / Blocks;
        for (int by = 0; by < Blocks; by++)
        {
            for (int bx = 0; bx < Blocks; bx++)
            {
                double r = 0, g = 0, b = 0;
                int n = 0;
                for (int y = by * h; y < (by + 1) * h; y += 2)
                {
                    for (int x = bx * w; x < (bx + 1) * w; x += 2)
                    {
                        (int pr, int pg, int pb) = picture.At(x, y);
                        double a = picture.Alpha(x, y) / 255.0;
                        r += pr * a + 255 * (1 - a);
                        g += pg * a + 255 * (1 - a);
                        b += pb * a + 255 * (1 - a);
                        n++;
                    }
                }

                int i = (by * Blocks + bx) * 3;
                blocks[i] = r / n;
                blocks[i + 1] = g / n;
                blocks[i + 2] = b / n;
            }
        }

        return blocks;
    }
}
