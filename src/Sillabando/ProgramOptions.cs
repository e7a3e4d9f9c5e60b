namespace Sillabando;

/// <summary>The command line, checked: everything the program needs before it opens a window.</summary>
public sealed class ProgramOptions
{
    /// <summary>The language to play (--lingua); null plays the build's own.</summary>
    public string? Lingua { get; set; }

    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;

    /// <summary>True when --size was given; otherwise the window is sized for the display, and Width and Height serve only where it cannot be measured.</summary>
    public bool SizeGiven { get; set; }

    public bool Fullscreen { get; set; }

    public string? ScreenshotFile { get; set; }

    public long ScreenshotFrame { get; set; } = 30;

    public string? FirstScreen { get; set; }

    public string? LogFile { get; set; }

    public int? Seed { get; set; }

    public string? AssetRoot { get; set; }

    public double ExitAfterSeconds { get; set; }

    /// <summary>The test option --parole: at most this many words per game; null plays them all.</summary>
    public int? Words { get; set; }

    /// <summary>The letter choice of a game opened straight on the main screen (a test option); null leaves it unchosen.</summary>
    public string? Lettere { get; set; }

    public bool Help { get; set; }

    /// <summary>The folder of the progress record (--data); null for the user's data folder.</summary>
    public string? DataFolder { get; set; }

    /// <summary>--no-record: nothing is kept between games.</summary>
    public bool NoRecord { get; set; }

    public bool Version { get; set; }

    /// <summary>Whole games to play by itself before quitting; 0 to let the child play.</summary>
    public int AutoplayGames { get; set; }

    /// <summary>The test option --autoplay-child: the automatic player taps as a quick child does.</summary>
    public bool AutoplayChild { get; set; }

    /// <summary>Game seconds per real second.</summary>
    public double Speed { get; set; } = 1.0;

    public bool FrameStats { get; set; }

    public string? ExitOnScreen { get; set; }

    /// <summary>The test option --log-presents: one log line for every frame put on the display.</summary>
    public bool LogPresents { get; set; }

    /// <summary>The test option --check-layers: each frame drawn over the kept still layer is compared with the same frame drawn in full.</summary>
    public bool CheckLayers { get; set; }

    /// <summary>A test setting (--shots-any-rate): F12 saves a screenshot on every press, not one a second at most.</summary>
    public bool ShotsAnyRate { get; set; }

    /// <summary>--trace-startup: where the time of the start goes, written to the log once the first screen is whole.</summary>
    public bool TraceStartup { get; set; }

    /// <summary>The test option --log-taps: one log line for every tap, with where it landed or why it went nowhere.</summary>
    public bool LogTaps { get; set; }
}
