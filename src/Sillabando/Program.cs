/*
 * Takes the program from its arguments to an exit code. Main parses the options and refuses those
 * that cannot work before a window or a log file is opened, then hands over to Run. Run opens the
 * progress record, settles the start language, checks the asset folders, and builds the host,
 * whose callback creates the runtime and starts the first screen; the frame loop then holds the
 * thread until the game ends. Exit codes seen here are 0 for help and version, 1 for no display or
 * a failure during play, 2 for wrong options and 3 for an unfinished autoplay.
 */
using System.Globalization;
using Gioco;
using Piattaforma.Assets;
using Piattaforma.Core;
using Piattaforma.Diagnostics;
using Piattaforma.MonoGame;
using Piattaforma.Random;

namespace Sillabando;

/// <summary>The program: checks the command line, then opens the window and plays the build's language.</summary>
internal static class Program
{
    private const string Title = Avvio.Titolo;

    private static int Main(string[] args)
    {
        // First of all, before any of the game's code is compiled: on Linux this may start the program again.
        DiagnosticPort.TurnOff();
        // A successful restart replaces the process inside TurnOff and does not come back here, so
        // the startup trace counts from the run that plays the game.
        StartupMark entered = StartupMark.Take("main");
        ProgramOptions? options = CommandLine.Parse(args, out string? error);
        if (options == null)
        {
            // Parse sets the error on every path that returns null, hence the '!'.
            return Fail(error!);
        }

        // Answered before the names and folders below are checked: --help with an unknown --screen
        // still prints the help and exits with 0. An error in parsing comes first, so --help with
        // --size abc exits with 2.
        if (options.Help)
        {
            new ConsoleLog().Write(CommandLine.Usage);
            return 0;
        }

        if (options.Version)
        {
            new ConsoleLog().Write(ProgramVersion.Text);
            return 0;
        }

        // The registry is filled here only to check the two screen names, so that a misspelt one
        // ends the program now; --exit-on-screen with a wrong name would otherwise wait for a
        // screen that cannot come.
        var screens = new ScreenRegistry();
        Schermate.Registra(screens);
        string first = options.FirstScreen ?? Avvio.PrimaSchermata;
        if (!screens.Contains(first))
        {
            return Fail($"--screen '{SafeText.Outside(first)}' is not a screen of the game");
        }

        if (options.ExitOnScreen != null && !screens.Contains(options.ExitOnScreen))
        {
            return Fail($"--exit-on-screen '{SafeText.Outside(options.ExitOnScreen)}' is not a screen of the game");
        }

        if (options.ScreenshotFile != null && Screenshot.NotAPictureFile(options.ScreenshotFile) is string kind)
        {
            // Found before the window opens, not at the frame the picture is for.
            return Fail($"--screenshot '{SafeText.Outside(options.ScreenshotFile)}' is {kind}, not a regular file");
        }

        if (options.AssetRoot != null && !Directory.Exists(options.AssetRoot))
        {
            return Fail($"--assets '{SafeText.Outside(options.AssetRoot)}' is not a folder");
        }

        // Checked here only for the folder the program finds by itself. With --assets, or when no
        // folder is found, Run makes the check and reports it.
        if (options.Lingua != null && options.AssetRoot == null && AssetRoot.Find(AppContext.BaseDirectory) is string found
            && !Directory.Exists(Path.Combine(found, options.Lingua)))
        {
            return Fail($"--lingua {options.Lingua}: this copy of the game carries no assets for it (no folder {Path.Combine(found, options.Lingua)})");
        }

        if (VideoDriver.Choose() is string noDisplay)
        {
            // Written without Fail, since the options are not at fault: no hint about --help, and
            // code 1 instead of 2.
            ErrorOutput.Write(noDisplay);
            return 1;
        }

        FileLog? file = null;
        try
        {
            // Stays null without --log and also for --log -, which the parser turns into null.
            file = options.LogFile == null ? null : new FileLog(options.LogFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Fail($"--log '{SafeText.Outside(options.LogFile)}' cannot be written: {SafeText.Outside(e.Message)}");
        }

        try
        {
            ILog log = file == null ? new ConsoleLog() : new TeeLog(new ConsoleLog(), file);
            if (file != null && file.File != options.LogFile)
            {
                log.Write($"the log file {SafeText.Outside(options.LogFile)} is being written by another copy of the game: this one writes to {SafeText.Outside(file.File)}");
            }

            return Run(options, first, log, options.TraceStartup ? new StartupTrace(entered) : null);
        }
        finally
        {
            // Runs after Run has returned and disposed the progress record, which was given the
            // same log, so the file is closed last.
            file?.Dispose();
        }
    }

    private static int Run(ProgramOptions options, string first, ILog log, StartupTrace? trace)
    {
        trace?.Mark("options read, log open");
        string? root = options.AssetRoot ?? AssetRoot.Find(AppContext.BaseDirectory);
        using IRegistro registro = options.NoRecord ? new RegistroAssente() : new RegistroSqlite(options.DataFolder ?? CartellaDati.Predefinita(), log);
        bool posix = !OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS();
        var desktop = AmbienteLingua.Leggi(Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture, posix);
        // Without an asset folder every language of the game counts as carried, so that a language
        // is still chosen for the missing-files message below.
        IReadOnlyList<string> carried = root == null ? Regia.Lingue : Avvio.LingueIn(root);
        trace?.Mark("progress record open");
        LinguaIniziale start = LinguaIniziale.Scegli(options.Lingua, registro, desktop, carried.Contains);
        string lingua = start.Lingua;
        log.Write($"start language {lingua}: {start.Regola}");
        if (root == null)
        {
            return StartFailure.MissingFiles($"the game's pictures and sounds are missing: there is no folder 'assets' next to {AppContext.BaseDirectory}", lingua);
        }

        // A folder without the start language or the common assets would play blank screens with no way out.
        string[] needed = [lingua, Avvio.CartellaComune];
        // FirstOrDefault gives null when both folders exist, and the pattern then fails; otherwise
        // the first absent one is named, the language before the common folder.
        if (needed.FirstOrDefault(f => !Directory.Exists(Path.Combine(root, f))) is string missing)
        {
            return StartFailure.MissingFiles(
                $"the asset folder {SafeText.Outside(Path.GetFullPath(root))} has no folder '{missing}': it is not the game's asset folder, or not all of it", lingua, 2);
        }

        log.Write(Avvio.RigaLingua(lingua, root));
        string screenshots = ScreenshotFolder.Find();
        log.Write($"F12 saves screenshots in {screenshots}");
        var hostOptions = new HostOptions
        {
            Title = Title,
            HighlightPicture = Percorsi.Evidenzia,
            ScreenshotName = "sillabando",
            Width = options.Width,
            Height = options.Height,
            FitToDisplay = !options.SizeGiven,
            ScreenshotFolder = screenshots,
            Fullscreen = options.Fullscreen,
            ScreenshotFile = options.ScreenshotFile,
            ScreenshotFrame = options.ScreenshotFrame,
            ExitAfterSeconds = options.ExitAfterSeconds,
            TimeScale = options.Speed,
            FrameStatsWarmup = options.FrameStats ? 5.0 : null,
            ExitOnScreen = options.ExitOnScreen,
            LogPresents = options.LogPresents,
            CheckLayers = options.CheckLayers,
            ScreenshotEvery = options.ShotsAnyRate ? TimeSpan.Zero : ScreenshotShelf.Every,
            StartupTrace = trace,
        };

        // The window decodes pictures on a background thread while the screen is built, and takes their colours
        // premultiplied, as it blends them. The first screens' pictures decode while the window opens.
        var assets = new AssetLibrary(new AssetPaths(Avvio.CartelleAsset(root, lingua)), log)
        {
            DecodePicturesInBackground = true,
            PremultiplyPictures = true,
        };
        // These pictures belong to the usual first screen; a start on another screen with --screen
        // does not preload them.
        if (first == Avvio.PrimaSchermata)
        {
            foreach (string picture in Avvio.ImmaginiIniziali)
            {
                assets.Preload(picture);
            }
        }

        trace?.Mark("first pictures preloading");
        // Declared outside the try because the catch cannot see host. It stays null if the
        // constructor throws; otherwise the using has already disposed the host when the catch
        // reads Runtime and Started from it.
        MonoGameHost? opened = null;
        try
        {
            // Display, audio and clock come from the host's context, so the runtime can only be
            // built in this callback. Start comes last: language, word limit, letters and the
            // ScreenOpened handler must be in place before the first screen is built.
            using var host = new MonoGameHost(hostOptions, log, context =>
            {
                var runtime = new GameRuntime(context.Display, assets, context.Audio, log, new SystemRandom(options.Seed), context.Clock);
                Avvio.Prepara(runtime, lingua, root, registro);
                trace?.Mark("game prepared (language, word bank, screens)");
                runtime.LogTaps = options.LogTaps;
                // --parole accepts nothing below 1, so 0 is passed only when the option was not
                // given.
                Regia.LimitaParole(options.Words ?? 0);
                Regia.ScegliLettere(options.Lettere);
                runtime.ScreenOpened += static _ => NativeHeap.TrimSoon();
                runtime.Start(first);
                trace?.Mark($"first screen built ({first})");
                return runtime;
            });
            opened = host;
            // Declared after host and so disposed before it: the signal handlers are removed while
            // the host still exists.
            using var signals = new CloseOnSignals(host.RequestClose);
            var cleanup = new QuietCleanup();
            host.Resting += cleanup.OnResting;
            // The child style only shapes an automatic player that exists: with AutoplayGames at 0
            // none is made and AutoplayChild is not read here.
            var autoplay = options.AutoplayGames > 0 ? new Autoplay(options.AutoplayGames, log, collect: !options.FrameStats, child: options.AutoplayChild) : null;
            if (autoplay != null)
            {
                host.Stepped += autoplay.OnStepped;
            }

            host.Run();
            // A start failure the host kept instead of throwing. The null runtime makes Describe
            // word it as a window that did not open.
            if (host.StartError is Exception failed)
            {
                string why = Failure.Describe(failed, null);
                return StartFailure.IsMissingFile(failed) ? StartFailure.MissingFiles(why, lingua) : StartFailure.Window(why, lingua);
            }

            if (host.ScreenshotError is string unsaved)
            {
                // A picture that could not be saved is only reported here; the exit code remains
                // the host's.
                ErrorOutput.Write(unsaved);
            }

            if (host.Stats != null)
            {
                log.Write(host.Stats.Summary());
            }

            // With --autoplay 5 and the window closed after 2 games, the log says 2 of 5 and the
            // code is 3, unless the host already has a non-zero code, which is kept.
            if (autoplay != null && autoplay.Ended < autoplay.Games)
            {
                log.Write($"autoplay: only {autoplay.Ended} of {autoplay.Games} games ended");
                return host.ExitCode == 0 ? 3 : host.ExitCode;
            }

            return host.ExitCode;
        }
        catch (Exception e)
        {
            string line = Failure.Describe(e, opened?.Runtime);
            // Once the game has started, the line goes to the log and to standard error with code
            // 1. Before that, StartFailure reports it, telling missing files apart from a window
            // that failed.
            if (opened?.Started == true)
            {
                log.Write(line);
                ErrorOutput.Write(line);
                return 1;
            }

            return StartFailure.IsMissingFile(e) ? StartFailure.MissingFiles(line, lingua) : StartFailure.Window(line, lingua);
        }
    }

    /// <summary>
    /// The message goes out as given, so callers pass text taken from the command line through
    /// SafeText.Outside first.
    /// </summary>
    private static int Fail(string message)
    {
        ErrorOutput.Write(message + Environment.NewLine + "Run with --help to see the options.");
        return 2;
    }
}
