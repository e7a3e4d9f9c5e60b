using System.Globalization;
using System.Numerics;
using Gioco;
using Piattaforma.Diagnostics;

namespace Sillabando;

/// <summary>Reads the command line into <see cref="ProgramOptions"/>; a wrong or unknown option is an error with a message.</summary>
public static class CommandLine
{
    /// <summary>Pixels of a window's side: no display is wider than 8K, and a larger window only costs gigabytes.</summary>
    public const int MaxWindowSide = 8192;

    /// <summary>The text of --help; the languages are the game's own.</summary>
    public static readonly string Usage =
        $"""
        Usage: sillabando [options]
          --lingua NAME       play in this language (default: the desktop's language, if it is
                              one of the game's, else the build's language):
                              {string.Join(", ", Regia.Lingue)}
          --size WxH          window size in pixels (default: the largest 16:9 window in 90 %
                              of the screen, at least 800x480)
          --fullscreen        start in fullscreen (F11 toggles it)
          --screenshot FILE   save frame N as a PNG file, then exit
          --frame N           the frame of --screenshot (default 30)
          --screen NAME       open this screen first (for tests)
          --log FILE          also write the log to FILE ('-': standard output only)
          --seed N            seed the random source, to replay a game
          --assets DIR        the asset folder (default: the nearest 'assets' with 'common' inside)
          --exit-after SECS   quit after this much game time
          --autoplay N        play N whole games by itself (right answers), then quit
          --speed X           run game time X times faster than real time (1 to 50)
          --frame-stats       print frame-time statistics at exit (after 5 s of warm-up)
          --exit-on-screen NAME  quit once the first frame of screen NAME is drawn, printing when
          --trace-startup     log where the time of the start went, once the first screen is whole
          --data DIR          keep the progress record in DIR (default: the user's data folder,
                              such as ~/.local/share/sillabando)
          --no-record         keep no record: nothing is stored between games
          --version, -V       show the version, the commit and the .NET runtime
          --help              show this text
        """;

    /// <summary>
    /// The options, or null with <paramref name="error"/> set. Besides those of <see cref="Usage"/> it takes test
    /// options, left out of the help: --parole N, a game of at most N words, so that a whole game can be played
    /// quickly; --log-presents, a log line for every picture put on the display; --check-layers, each frame drawn over
    /// the kept still layer compared with the same frame drawn in full, with a log line; --log-taps, a log line for every tap,
    /// with what it landed on or why it went nowhere; --lettere mas|min, the letter choice of a game opened
    /// straight on the main screen with --screen; and --autoplay-child, an automatic player (with --autoplay) that
    /// taps as a quick child does.
    /// </summary>
    public static ProgramOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new ProgramOptions();
        bool frameGiven = false;
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? value = null;
            if (TakesValue(arg))
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    error = $"{arg} needs a value";
                    return null;
                }

                value = args[++i];
            }

            error = arg switch
            {
                "--lingua" => Lingua(value!, options),
                "--size" => Size(value!, options),
                "--fullscreen" => Set(() => options.Fullscreen = true),
                "--screenshot" => NonEmpty(arg, value!, v => options.ScreenshotFile = v),
                "--frame" => Whole(arg, value!, 1, long.MaxValue, v => { options.ScreenshotFrame = v; frameGiven = true; }),
                "--screen" => NonEmpty(arg, value!, v => options.FirstScreen = v),
                "--log" => NonEmpty(arg, value!, v => options.LogFile = v == "-" ? null : v),
                "--seed" => Whole(arg, value!, int.MinValue, int.MaxValue, v => options.Seed = (int)v),
                "--assets" => NonEmpty(arg, value!, v => options.AssetRoot = v),
                "--exit-after" => Seconds(value!, options),
                "--parole" => Whole(arg, value!, 1, int.MaxValue, v => options.Words = (int)v),
                "--lettere" => value is "mas" or "min" ? Set(() => options.Lettere = value) : "--lettere is mas (upper case, or characters) or min (lower case, or pinyin)",
                "--data" => NonEmpty(arg, value!, v => options.DataFolder = v),
                "--no-record" => Set(() => options.NoRecord = true),
                "--help" or "-h" => Set(() => options.Help = true),
                "--version" or "-V" => Set(() => options.Version = true),
                "--autoplay" => Whole(arg, value!, 1, 10_000, v => options.AutoplayGames = (int)v),
                "--speed" => Speed(value!, options),
                "--frame-stats" => Set(() => options.FrameStats = true),
                "--exit-on-screen" => NonEmpty(arg, value!, v => options.ExitOnScreen = v),
                "--log-presents" => Set(() => options.LogPresents = true),
                "--check-layers" => Set(() => options.CheckLayers = true),
                "--shots-any-rate" => Set(() => options.ShotsAnyRate = true),
                "--log-taps" => Set(() => options.LogTaps = true),
                "--trace-startup" => Set(() => options.TraceStartup = true),
                "--autoplay-child" => Set(() => options.AutoplayChild = true),
                _ => $"unknown option '{SafeText.Outside(arg)}'",
            };
            if (error != null)
            {
                return null;
            }
        }

        if (frameGiven && options.ScreenshotFile == null)
        {
            error = "--frame needs --screenshot FILE";
            return null;
        }

        if (options.NoRecord && options.DataFolder != null)
        {
            error = "--data and --no-record cannot go together";
            return null;
        }

        return options;
    }

    private static bool TakesValue(string arg) =>
        arg is "--lingua" or "--size" or "--screenshot" or "--frame" or "--screen" or "--log" or "--seed" or "--assets" or "--exit-after" or "--parole" or "--lettere"
            or "--data" or "--autoplay" or "--speed" or "--exit-on-screen";

    private static string? Set(Action set)
    {
        set();
        return null;
    }

    private static string? NonEmpty(string name, string value, Action<string> set)
    {
        if (string.IsNullOrWhiteSpace(value))
        {
            return $"{name} needs a value";
        }

        set(value);
        return null;
    }

    private static string? Whole(string name, string value, long min, long max, Action<long> set)
    {
        // A number too long for a long is a whole number all the same, out of range: the message says the range.
        bool whole = BigInteger.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _);
        if (!long.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long n) || n < min || n > max)
        {
            string range = string.Create(CultureInfo.InvariantCulture, $"from {min} to {max}");
            return whole ? $"{name} '{SafeText.Outside(value)}' is out of range: give a whole number {range}" : $"{name} '{SafeText.Outside(value)}' is not a whole number {range}";
        }

        set(n);
        return null;
    }

    private static string? Lingua(string value, ProgramOptions options)
    {
        if (!Regia.Lingue.Contains(value))
        {
            return $"--lingua '{SafeText.Outside(value)}' is not a language of the game: use one of {string.Join(", ", Regia.Lingue)}";
        }

        options.Lingua = value;
        return null;
    }

    private static string? Size(string value, ProgramOptions options)
    {
        string[] parts = value.Split('x', 'X');
        if (parts.Length == 2
            && BigInteger.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out BigInteger w)
            && BigInteger.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out BigInteger h)
            && w > 0 && h > 0)
        {
            if (w > MaxWindowSide || h > MaxWindowSide)
            {
                return $"--size '{SafeText.Outside(value)}' is larger than any display: each side is at most {MaxWindowSide} pixels";
            }

            options.Width = (int)w;
            options.Height = (int)h;
            options.SizeGiven = true;
            return null;
        }

        return $"--size '{SafeText.Outside(value)}' is not WIDTHxHEIGHT with two positive whole numbers, such as 1280x720";
    }

    private static string? Speed(string value, ProgramOptions options)
    {
        if (double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double x) && x >= 1 && x <= 50)
        {
            options.Speed = x;
            return null;
        }

        return $"--speed '{SafeText.Outside(value)}' is not a number from 1 to 50";
    }

    private static string? Seconds(string value, ProgramOptions options)
    {
        if (double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) && s > 0 && double.IsFinite(s))
        {
            options.ExitAfterSeconds = s;
            return null;
        }

        return $"--exit-after '{SafeText.Outside(value)}' is not a positive number of seconds";
    }
}
