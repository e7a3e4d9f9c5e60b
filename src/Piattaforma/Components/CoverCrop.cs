namespace Piattaforma.Components;

/// <summary>
/// The part of a picture that a "cover" fit shows: the largest centred region with the shape of the rectangle it is
/// drawn into, so that the picture fills the rectangle without being stretched (the rest of it is cut off).
/// </summary>
public static class CoverCrop
{
    /// <summary>
    /// Pixels a cover sprite is drawn past each edge of its rectangle, so that a background centred on a whole pixel
    /// of a window of odd width or height (half a pixel off) still reaches the window's last column and row.
    /// </summary>
    public const float Bleed = 1f;

    /// <summary>
    /// The region of a <paramref name="textureWidth"/> by <paramref name="textureHeight"/> picture, in whole texels,
    /// to draw into a rectangle of <paramref name="drawnWidth"/> by <paramref name="drawnHeight"/> pixels.
    /// </summary>
    public static (int X, int Y, int Width, int Height) Region(int textureWidth, int textureHeight, float drawnWidth, float drawnHeight)
    {
        if (textureWidth <= 0 || textureHeight <= 0 || !(drawnWidth > 0) || !(drawnHeight > 0))
        {
            return (0, 0, Math.Max(0, textureWidth), Math.Max(0, textureHeight));
        }

        double drawn = (double)drawnWidth / drawnHeight;
        double picture = (double)textureWidth / textureHeight;
        if (drawn > picture)
        {
            // Wider than the picture: all of its width, a band of its height.
            int h = Math.Clamp((int)Math.Round(textureWidth / drawn), 1, textureHeight);
            return (0, (textureHeight - h) / 2, textureWidth, h);
        }

        int w = Math.Clamp((int)Math.Round(textureHeight * drawn), 1, textureWidth);
        return ((textureWidth - w) / 2, 0, w, textureHeight);
    }
}
