namespace Piattaforma.Core;

/// <summary>
/// The size a window opens at when none is asked for: the largest 16:9 window that fits in 90 % of the display's
/// usable area (the display less its panels and docks), so that the whole window and its title bar show on a
/// netbook as on a 4K screen. Never smaller than <see cref="MinimumWidth"/> x <see cref="MinimumHeight"/>, the
/// smallest the game's layouts are made for, unless the display itself is smaller; never larger than the display.
/// </summary>
public static class WindowFit
{
    public const int MinimumWidth = 800;

    public const int MinimumHeight = 480;

    private const double Share = 0.9;

    /// <summary>The window's width and height for a display of <paramref name="displayWidth"/> x <paramref name="displayHeight"/> pixels whose usable area is <paramref name="usableWidth"/> x <paramref name="usableHeight"/>.</summary>
    public static (int Width, int Height) Choose(int usableWidth, int usableHeight, int displayWidth, int displayHeight)
    {
        double room = Math.Min(usableWidth * Share, usableHeight * Share * 16.0 / 9.0);
        int width = Math.Max((int)Math.Floor(room), 0);
        int height = width * 9 / 16;
        width = Math.Min(Math.Max(width, MinimumWidth), displayWidth);
        height = Math.Min(Math.Max(height, MinimumHeight), displayHeight);
        return (Math.Max(width, 1), Math.Max(height, 1));
    }
}
