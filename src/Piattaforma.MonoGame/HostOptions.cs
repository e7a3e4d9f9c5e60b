using Piattaforma.Diagnostics;

namespace Piattaforma.MonoGame;

/// <summary>How the window opens and when the host stops by itself.</summary>
public sealed class HostOptions
{
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>When set, the window opens at the size <see cref="Piattaforma.Core.WindowFit"/> chooses for its display, and <see cref="Width"/> and <see cref="Height"/> serve only where the display cannot be measured.</summary>
    public bool FitToDisplay { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>
    /// The smallest the user may make the window, below which a screen's pieces no longer fit; smaller where the
    /// display, or the size asked for at start, is smaller.
    /// </summary>
    public int MinimumWidth { get; init; } = 800;

    /// <summary>See <see cref="MinimumWidth"/>.</summary>
    public int MinimumHeight { get; init; } = 480;

    /// <summary>The window's title.</summary>
    public string Title { get; init; } = string.Empty;

    /// <summary>The picture stretched over the touch area the arrow keys have chosen; without one, a plain outline.</summary>
    public string? HighlightPicture { get; init; }

    /// <summary>When set, the back buffer of frame <see cref="ScreenshotFrame"/> is saved here as a PNG and the host closes.</summary>
    public string? ScreenshotFile { get; init; }

    public long ScreenshotFrame { get; init; } = 30;

    /// <summary>When above zero, the host closes once this much game time has passed.</summary>
    public double ExitAfterSeconds { get; init; }

    /// <summary>Game seconds per real second: above 1 the game runs faster (frames stay 1/60 s of real time apart).</summary>
    public double TimeScale { get; init; } = 1.0;

    /// <summary>When set, frame times are recorded after this many seconds of game time; see <see cref="MonoGameHost.Stats"/>.</summary>
    public double? FrameStatsWarmup { get; init; }

    /// <summary>When set, the host logs the moment the first frame of this screen has been drawn, then closes.</summary>
    public string? ExitOnScreen { get; init; }

    /// <summary>When set, every frame put on the display is logged: its screen, how many sprites and texts it drew, and whether a picture was left out.</summary>
    public bool LogPresents { get; init; }

    /// <summary>
    /// When set, every frame that reuses the kept still layer is drawn a second time in full, straight into the
    /// back buffer, and the two pictures are compared: a log line tells how many pixels differ. For tests; slow.
    /// </summary>
    public bool CheckLayers { get; init; }

    /// <summary>When set, the host marks the stages of its start in it, and writes it to the log at the first whole frame on the display.</summary>
    public StartupTrace? StartupTrace { get; init; }

    /// <summary>Where F12 saves its screenshots.</summary>
    public string ScreenshotFolder { get; init; } = "screenshots";

    /// <summary>The shortest time between two F12 screenshots.</summary>
    public TimeSpan ScreenshotEvery { get; init; } = ScreenshotShelf.Every;

    /// <summary>The start of the file name of an F12 screenshot, followed by the date and time.</summary>
    public string ScreenshotName { get; init; } = "screenshot";
}
