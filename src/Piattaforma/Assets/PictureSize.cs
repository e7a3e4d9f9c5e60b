namespace Piattaforma.Assets;

/// <summary>
/// The size a picture is kept at on the graphics device: as large as it is drawn on the window in use, with room for
/// a card's pulse, in steps of an eighth of its own side, never larger than its file and never smaller than half of
/// it. A picture drawn larger than it is kept (the window has grown) is read again at the next size. Half is the
/// floor so that a picture that grows from nothing (a transition's disc, a star) is read again once at most.
/// </summary>
public static class PictureSize
{
    /// <summary>How much larger than drawn a picture is kept: a piece pulsing to 1.2 times its size stays sharp.</summary>
    public const float Headroom = 1.25f;

    /// <summary>Sides are kept at whole eighths of the file's side.</summary>
    public const int Steps = 8;

    /// <summary>Drawn larger than kept by this fraction or less, a picture is not read again: the difference does not show.</summary>
    public const float Tolerance = 0.02f;

    /// <summary>
    /// The size to keep a <paramref name="width"/> by <paramref name="height"/> picture at, drawn at
    /// <paramref name="scale"/> window pixels for each of its pixels (the larger of the two directions).
    /// </summary>
    public static (int Width, int Height) For(int width, int height, float scale)
    {
        int steps = Steps;
        if (scale >= 0 && scale * Headroom < 1f)
        {
            steps = Math.Clamp((int)MathF.Ceiling(scale * Headroom * Steps - 1e-4f), Steps / 2, Steps);
        }

        return (Side(width, steps), Side(height, steps));
    }

    /// <summary>True when a picture <paramref name="width"/> pixels wide, kept <paramref name="keptWidth"/> wide, is drawn at <paramref name="scale"/> larger than kept (beyond <see cref="Tolerance"/>).</summary>
    public static bool Outgrown(int keptWidth, int width, float scale) =>
        keptWidth < width && scale * width > keptWidth * (1f + Tolerance);

    /// <summary>
    /// Window pixels for each pixel of a picture <paramref name="width"/> by <paramref name="height"/> drawn over
    /// <paramref name="drawnWidth"/> by <paramref name="drawnHeight"/> pixels; a cover fit (<paramref name="cover"/>)
    /// shows only part of it, over the same rectangle.
    /// </summary>
    public static float Scale(int width, int height, float drawnWidth, float drawnHeight, bool cover)
    {
        if (width <= 0 || height <= 0)
        {
            return 1f;
        }

        float w = MathF.Abs(drawnWidth);
        float h = MathF.Abs(drawnHeight);
        float scale = MathF.Max(w / width, h / height);
        if (cover)
        {
            (_, _, int cw, int ch) = Components.CoverCrop.Region(width, height, w, h);
            scale = MathF.Max(w / Math.Max(1, cw), h / Math.Max(1, ch));
        }

        return float.IsFinite(scale) ? scale : 1f;
    }

    /// <summary>Window pixels for each pixel of <paramref name="sprite"/>'s picture, drawn through <paramref name="camera"/> as the window draws it; 1 when it has none.</summary>
    public static float Of(Components.SpriteRenderer sprite, Core.Camera camera)
    {
        if (sprite.Texture is not Texture picture)
        {
            return 1f;
        }

        System.Numerics.Vector3 scale = sprite.Owner.WorldScale;
        float w = sprite.Width * scale.X * camera.PixelsPerUnit;
        float h = sprite.Height * scale.Y * camera.PixelsPerUnit;
        return Scale(picture.Width, picture.Height, w, h, sprite.Cover);
    }

    private static int Side(int side, int steps) => Math.Max(1, (int)(((long)side * steps + Steps - 1) / Steps));
}
