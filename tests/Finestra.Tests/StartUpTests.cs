/*
 * Runs the program as a separate process and checks its start from outside, mostly through its
 * exit code and its log. Short runs cover the version line, the choice of language, the default
 * window size and the startup trace; a window session covers the screenshot folder. The last test
 * starts a copy that lacks its assets, reads the message box through an X trace, closes it with
 * simulated input and only then examines the program's output streams.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Gioco;

namespace Finestra.Tests;

/// <summary>What a family meets before the first screen: the language, the window's size, --version, and a failure to start said in a message box.</summary>
[Collection(FinestraCondivisa.Name)]
public sealed class StartUpTests
{
    private readonly XDisplay _display;

    public StartUpTests(XDisplay display)
    {
        _display = display;
    }

    [Theory]
    [InlineData("--version")]
    [InlineData("-V")]
    public void VersionSaysTheNameTheVersionTheCommitAndTheRuntime(string option)
    {
        Esito run = Programma.Esegui([option], new Dictionary<string, string?>());

        Assert.True(run.CodiceDiUscita == 0, run.ToString());
        // The pattern is anchored at both ends, so nothing but this line may be printed. The
        // commit is twelve lowercase hex digits, such as 0123456789ab, or the word unknown.
        Assert.Matches(new Regex(@"^sillabando 1\.0\.0 \(commit ([0-9a-f]{12}|unknown)\), \.NET 10\.\d+\.\d+ \(\S+\)\s*$"), run.Uscita);
    }

    /// <summary>
    /// German stands for a desktop language that leads to another one, here French. In the last
    /// case the option and LANG disagree, and the option wins.
    /// </summary>
    [Theory]
    // The environment of the desktop, the language the game starts in.
    [InlineData("es_ES.UTF-8", null, "spagnolo")]
    [InlineData("pt_BR.UTF-8", null, "portoghese")]
    [InlineData("de_DE.UTF-8", null, "francese")]
    [InlineData("es_ES.UTF-8", "inglese", "inglese")]
    public void TheGameStartsInTheDesktopsLanguageUnlessLinguaSaysAnother(string lang, string? lingua, string attesa)
    {
        // With a null lingua the option is left out altogether, so that LANG alone decides.
        string[] args = lingua == null ? ["--exit-after", "0.3"] : ["--lingua", lingua, "--exit-after", "0.3"];
        Esito run = Programma.Esegui(args, new Dictionary<string, string?> { ["DISPLAY"] = _display.Require(), ["LANG"] = lang, ["ALSOFT_DRIVERS"] = "null" });

        Assert.True(run.CodiceDiUscita == 0, run.ToString());
        // The first line reports the language chosen, the second the language the game really runs
        // in; both must agree.
        Assert.Contains($"start language {attesa}: ", run.Uscita);
        Assert.Contains($"Sillabando ({attesa}), assets in ", run.Uscita);
    }

    [WindowFact]
    public void WithoutSizeTheWindowIsTheLargestSixteenByNineInNinetyPercentOfTheScreen()
    {
        // The tests' Xvfb screen is 1920 x 1200 and has no panel.
        Esito run = Programma.Esegui(["--exit-after", "0.3"], new Dictionary<string, string?> { ["DISPLAY"] = _display.Require(), ["ALSOFT_DRIVERS"] = "null" });

        Assert.True(run.CodiceDiUscita == 0, run.ToString());
        // Ninety percent of 1920x1200 is 1728x1080. At 16:9 a width of 1728 needs a height of 972,
        // which fits, so the width is the limit.
        Assert.Contains("window size 1728x972, to fit the display of 1920x1200", run.Uscita);
        Assert.Contains("window 1728x972 on ", run.Uscita);
    }

    [WindowFact]
    public void TraceStartupLogsEveryStageOfTheStartInOrderOnceTheFirstScreenIsWhole()
    {
        var ambiente = new Dictionary<string, string?> { ["DISPLAY"] = _display.Require(), ["ALSOFT_DRIVERS"] = "null" };
        // The two runs differ only in --trace-startup, so the plain one shows that the stage lines
        // come from that option.
        Esito traced = Programma.Esegui(["--size", "640x360", "--trace-startup", "--exit-on-screen", NomiSchermate.SceltaTipoLettere], ambiente);
        Esito plain = Programma.Esegui(["--size", "640x360", "--exit-on-screen", NomiSchermate.SceltaTipoLettere], ambiente);

        Assert.True(traced.CodiceDiUscita == 0, traced.ToString());
        Assert.True(plain.CodiceDiUscita == 0, plain.ToString());
        Assert.DoesNotMatch(new Regex("^startup ", RegexOptions.Multiline), plain.Uscita);
        Assert.Single(Regex.Matches(traced.Uscita, @"^startup trace: main at \d+ us$", RegexOptions.Multiline));
        // A line "startup 12.5 ms cpu 10.1 ms jit 40 methods 3.2 ms  main" gives Ms 12.5, Cpu
        // 10.1, Jit 40 and What "main"; the time after the method count is matched but not kept.
        // Two spaces must stand before the stage name. The "startup trace:" heading does not
        // match, as no number follows "startup".
        var marks = Regex.Matches(traced.Uscita, @"^startup +(?<ms>[0-9.]+) ms +cpu +(?<cpu>[0-9.]+) ms +jit +(?<jit>\d+) methods +[0-9.]+ ms  (?<what>.+)$", RegexOptions.Multiline)
            .Select(m => (Ms: Numero(m, "ms"), Cpu: Numero(m, "cpu"), Jit: Numero(m, "jit"), What: m.Groups["what"].Value))
            .ToList();
        string[] stages =
        [
            "main", "options read, log open", "progress record open", "first pictures preloading", "SDL started, window made",
            "graphics device made", "content made", "black frame presented", "audio set up", "game prepared (language, word bank, screens)",
            $"first screen built ({Avvio.PrimaSchermata})", "window events hooked",
        ];

        // The first twelve marks must be exactly these, in this order; a stage added to or moved
        // in the program's start has to be changed here too.
        Assert.Equal(stages, marks.Take(stages.Length).Select(m => m.What));
        // After the fixed stages other marks may come in between, so these two are only looked
        // for, while the last mark is pinned to the presented screen.
        Assert.Contains(marks.Skip(stages.Length), m => m.What == $"stepped, on {NomiSchermate.SceltaTipoLettere}, to be drawn");
        Assert.Contains(marks.Skip(stages.Length), m => m.What == "drawn");
        Assert.Equal($"presented {NomiSchermate.SceltaTipoLettere}, whole", marks[^1].What);
        for (int i = 1; i < marks.Count; i++)
        {
            // Time, processor time and method count are running totals: equal neighbours pass, a
            // smaller later value fails.
            Assert.True(marks[i].Ms >= marks[i - 1].Ms && marks[i].Cpu >= marks[i - 1].Cpu && marks[i].Jit >= marks[i - 1].Jit, $"{marks[i].What} comes before {marks[i - 1].What}:\n{traced.Uscita}");
        }

        // Written before the first frame's own line, once the screen is on the display.
        Assert.True(traced.Uscita.IndexOf("startup trace:", StringComparison.Ordinal) < traced.Uscita.IndexOf("first frame of ", StringComparison.Ordinal), traced.Uscita);
    }

    /// <summary>
    /// The invariant culture reads "12.5" with a decimal point whatever the machine's own language.
    /// </summary>
    private static double Numero(Match m, string gruppo) => double.Parse(m.Groups[gruppo].Value, System.Globalization.CultureInfo.InvariantCulture);

    [WindowFact(Clicks = true)]
    public void F12SavesIntoASillabandoFolderOfThePicturesFolder()
    {
        using WindowSession s = WindowSession.Start(_display.Require(), Programma.Dll, "pictures", "--size", "640x360", "--exit-after", "30");
        Shot shot = s.Take("F12");

        // The session supplies its own pictures folder, and both the saved file and the log line
        // must point to the subfolder in it.
        string folder = Path.Combine(s.PicturesFolder, "Sillabando");
        Assert.Equal(folder, Path.GetDirectoryName(shot.Path));
        Assert.Contains($"F12 saves screenshots in {folder}", s.Lines());
    }

    [WindowFact(Traces = true)]
    public void AFailureToStartIsShownInAMessageBoxInTheStartLanguageWithWhatToDo()
    {
        // A copy of the program without its asset folder, as when the program alone is taken out of the zip.
        using var copy = new CartellaDiProva("finestra-");
        string built = Path.GetDirectoryName(Programma.Dll)!;
        foreach (string file in Directory.EnumerateFiles(built, "*", SearchOption.AllDirectories))
        {
            // The relative path keeps the layout of subfolders, so the copied program finds its
            // libraries where the built one does.
            string to = Path.Combine(copy.Percorso, Path.GetRelativePath(built, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }

        string display = _display.Require();
        using var trace = new XTrace(display);
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = copy.Percorso,
        };
        info.ArgumentList.Add(Path.Combine(copy.Percorso, "Sillabando.dll"));
        info.ArgumentList.Add("--no-record");
        // This call comes before the test's own settings, so that the values set below are the
        // ones the program gets.
        Supporto.ProgramEnvironment.Neutral(info);
        // The box is what this test waits for, so the variable that names its absence must not
        // reach the program.
        info.Environment.Remove("SILLABANDO_NO_MESSAGE_BOX");
        info.Environment["LANG"] = "es_ES.UTF-8";
        // The program connects through the trace, which lets its drawn text be read back; the
        // window search and xdotool use the display itself.
        info.Environment["DISPLAY"] = trace.Name;
        info.Environment["ALSOFT_DRIVERS"] = "null";
        using Process program = Process.Start(info)!;
        // Both streams are drained from the start, because a full pipe would block the program
        // while the test waits for its box.
        Task<string> errors = program.StandardError.ReadToEndAsync();
        Task<string> output = program.StandardOutput.ReadToEndAsync();
        try
        {
            ProfiloLingua spagnolo = ProfiliLingua.Di("spagnolo");
            var xdotool = new Xdotool(display);
            string? box = null;
            IReadOnlyList<string> lines = [];
            var wait = Stopwatch.StartNew();
            // Waits for the box and for its "OK" text, since the window may be found before its
            // text has been traced. It gives up after 60 seconds or when the program ends.
            while (wait.Elapsed.TotalSeconds < 60 && !program.HasExited && (box == null || !lines.Contains("OK")))
            {
                Thread.Sleep(100);
                // The window id is kept once found, while the text is read anew on each pass as
                // more of it may have arrived.
                box ??= XTrace.FirstTitledWindow(display);
                lines = trace.TextLines();
            }

            Assert.False(program.HasExited, "the program ended without showing a box");
            Assert.NotNull(box);
            Assert.Equal(spagnolo.NonParte, XTrace.Title(display, box));
            string text = string.Join(' ', lines);
            Assert.Contains(spagnolo.ConsiglioFile, text);
            Assert.Contains("there is no folder 'assets' next to", text);
            // A cap of 64 characters per line checks that the long advice is wrapped instead of
            // stretching the box.
            Assert.All(lines, l => Assert.True(l.Length <= 64, l));

            // Closed the way a person would: the pointer on the box, then Enter for its one button.
            xdotool.Move(box, 20, 20);
            xdotool.Key("Return");
            Assert.True(program.WaitForExit(30_000), "the box did not close");
            // Closing the box does not turn the failed start into a success: the exit code is
            // still 1.
            Assert.Equal(1, program.ExitCode);
        }
        finally
        {
            // Reached with the program alive when a check above failed; killing the whole tree
            // leaves no process holding the display or the copied folder.
            if (!program.HasExited)
            {
                program.Kill(entireProcessTree: true);
            }
        }

        // Result waits for the end of each stream, which is why the texts are read only after the
        // program has exited.
        Assert.StartsWith("Sillabando: the game's pictures and sounds are missing", errors.Result);
        Assert.Contains("start language spagnolo: the desktop's language (LANG=es_ES.UTF-8)", output.Result);
    }
}
