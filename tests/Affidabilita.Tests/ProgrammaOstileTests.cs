using System.Diagnostics;

namespace Affidabilita.Tests;

/// <summary>
/// The real program on a hostile machine: a log that cannot be written, no display, a screenshot that cannot be
/// saved, termination signals. Each case ends with the documented exit code and one line that says what happened.
/// </summary>
[Collection(SchermoCondiviso.Nome)]
public sealed class ProgrammaOstileTests
{
    private const string Cartella = "$CARTELLA";

    /// <summary>Mounts a small file system of its own on the test's folder, in a private mount namespace (as root).</summary>
    private const string Tmpfs = "mount -t tmpfs -o size=8k tmpfs \"$CARTELLA\" || exit 97; ";

    private readonly Schermo _schermo;

    public ProgrammaOstileTests(Schermo schermo)
    {
        _schermo = schermo;
    }

    public static TheoryData<string, string, string> GuastiDelLog() => new()
    {
        // shell command ("$@" is the program), the --log argument, where the failed write is said to go
        { "exec \"$@\"", "/dev/full", "/dev/full" },
        { "exec \"$@\" >/dev/full", "$CARTELLA/log.txt", "standard output" },
        { "exec \"$@\" >&-", "$CARTELLA/log.txt", "standard output" },
        // The disk fills while the game plays: of its two pages one is taken, and the log of earlier runs fills the
        // other up to its last 600 bytes, fewer than the first two games write.
        {
            Tmpfs + "head -c 4096 /dev/zero >\"$CARTELLA/pieno\"; head -c 3496 /dev/zero | tr '\\0' . >\"$CARTELLA/log.txt\"; exec \"$@\"",
            "$CARTELLA/log.txt",
            "$CARTELLA/log.txt"
        },
    };

    public static TheoryData<string?, string> SenzaDisplay() => new()
    {
        { null, "there is no display to open the window on" },
        { ":987", "the window could not be opened on display ':987'" },
        { "non-un-display", "the window could not be opened on display 'non-un-display'" },
    };

    public static TheoryData<string, string, string, string> ScreenshotMancati() => new()
    {
        { "exec \"$@\"", "$CARTELLA/schermata.png", "--frame 100000 --exit-after 2", "the game ended at frame" },
        { Tmpfs + "\"$@\"; r=$?; ls -A \"$CARTELLA\" | sed 's/^/left: /'; exit $r", "$CARTELLA/schermata.png", "--frame 10", "No space left on device" },
    };

    [WindowTheory("unshare")]
    [MemberData(nameof(GuastiDelLog))]
    public void AFailedLogWriteIsSaidOnceAndTheGamePlaysOn(string shell, string log, string dove)
    {
        string display = _schermo.Require();
        string cartella = Cartelle.Vuota();
        string[] args = ["--autoplay", "2", "--parole", "2", "--speed", "50", "--size", "640x360", "--log", log.Replace(Cartella, cartella)];
        using var p = Avvia(shell, cartella, args, Ambiente(display));
        Assert.True(p.Attendi(300), p.ToString());

        Assert.True(p.CodiceDiUscita == 0, p.ToString());
        string fileDelLog = Path.Combine(cartella, "log.txt");
        string letto = p.Uscita + (File.Exists(fileDelLog) ? File.ReadAllText(fileDelLog) : string.Empty);
        Assert.Contains("autoplay: game 2 of 2 ended", letto);
        string riga = Assert.Single(Righe(p.Errori));
        Assert.StartsWith($"Sillabando: the log could not be written to {dove.Replace(Cartella, cartella)}: ", riga);
    }

    public static TheoryData<string, string, bool, int> FlussiChiusi() => new()
    {
        // shell command, the program's options, whether a display is named, the exit code that says what happened
        { "exec \"$@\" 2>&-", "--lingua xx", true, 2 },
        { "exec \"$@\" 2>/dev/full", "--lingua xx", true, 2 },
        { "exec \"$@\" 2>&-", "--exit-after 5", false, 1 },
        { "exec \"$@\" >&- 2>&-", "--help", true, 0 },
        { "exec \"$@\" >&- 2>&-", "--version", true, 0 },
        { "exec \"$@\" >&- 2>&-", "--size 640x360 --exit-after 0.5", true, 0 },
    };

    public static TheoryData<string, string, string> ValoriOstili() => new()
    {
        // the option, its value, what the message shows of it
        { "--lingua", "\u001b[2J\u001b[31mPWNED\u001b]0;title\u0007", "'\\x1b[2J\\x1b[31mPWNED\\x1b]0;title\\x07'" },
        { "--screen", "Main\nscreenshot /etc/passwd", "'Main\\nscreenshot /etc/passwd'" },
        { "--size", new string('9', 100_000), "... (100000 characters)'" },
        { "--assets", "/no/such/\u202Egnp.exe", "/no/such/\\u202egnp.exe" },
    };

    public static TheoryData<string, string, string> SenzaOpenGl() => new()
    {
        // what is missing (an environment variable, or "noglx" for an X server without GLX), its value, words of the line
        { "noglx", "", "NoSuitableGraphicsDeviceException" },
        // An indirect GLX refuses the context with an X error, which Xlib's own handler made fatal.
        { "LIBGL_ALWAYS_INDIRECT", "1", "X error 2 on request " },
        { "MESA_GL_VERSION_OVERRIDE", "1.4", "the graphics driver gives OpenGL 1.4" },
    };

    [WindowTheory]
    [MemberData(nameof(SenzaOpenGl))]
    public void WithoutOpenGlTwoTheProgramSaysWhatToInstallInOneLineAndExitsWithOne(string manca, string valore, string detto)
    {
        using var senzaGlx = manca == "noglx" ? new XvfbSenzaGlx() : null;
        Dictionary<string, string?> ambiente = Ambiente(senzaGlx?.Nome ?? _schermo.Require());
        if (senzaGlx == null)
        {
            ambiente[manca] = valore;
        }

        using var p = Programma.Avvia(["--size", "640x360", "--exit-after", "5"], ambiente);
        Assert.True(p.Attendi(60), p.ToString());

        Assert.True(p.CodiceDiUscita == 1, p.ToString());
        string riga = Assert.Single(Righe(p.Errori));
        Assert.Contains(": OpenGL 2 or newer is missing: install or update the graphics driver (Debian and Ubuntu: libgl1-mesa-dri", riga);
        Assert.Contains(detto, riga);
    }

    [WindowFact]
    public void AnAssetFolderPlantedInAParentOfTheProgramIsNeverUsed()
    {
        // A copy of the program with no assets of its own, run from under a folder anyone may write to.
        string sopra = Cartelle.Vuota();
        string programma = Path.Combine(sopra, "programma");
        string costruito = Path.GetDirectoryName(Programma.Dll)!;
        foreach (string file in Directory.EnumerateFiles(costruito, "*", SearchOption.AllDirectories))
        {
            string copia = Path.Combine(programma, Path.GetRelativePath(costruito, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copia)!);
            File.Copy(file, copia);
        }

        foreach (string piantata in new[] { Path.Combine(sopra, "assets", "common"), Path.Combine(sopra, "assets", "francese") })
        {
            Directory.CreateDirectory(piantata);
        }

        using var p = Programma.AvviaDll(Path.Combine(programma, "Sillabando.dll"), ["--exit-after", "1"], Ambiente(_schermo.Require()));
        Assert.True(p.Attendi(60), p.ToString());

        Assert.True(p.CodiceDiUscita == 1, p.ToString());
        Assert.StartsWith("Sillabando: the game's pictures and sounds are missing", Assert.Single(Righe(p.Errori)));
        Assert.DoesNotContain(Path.Combine(sopra, "assets"), p.Uscita);
    }

    [Theory]
    [InlineData("", "francese")]
    [InlineData("common", "francese")]
    [InlineData("francese", "common")]
    public void AnAssetFolderWithoutTheStartLanguageOrTheCommonAssetsIsRefusedAtStart(string cartelle, string manca)
    {
        string radice = Cartelle.Vuota();
        foreach (string c in cartelle.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            Directory.CreateDirectory(Path.Combine(radice, c));
        }

        using var p = Programma.Avvia(["--assets", radice, "--exit-after", "1"], Ambiente(_schermo.Require()));
        Assert.True(p.Attendi(60), p.ToString());

        Assert.True(p.CodiceDiUscita == 2, p.ToString());
        Assert.Equal($"Sillabando: the asset folder {radice} has no folder '{manca}': it is not the game's asset folder, or not all of it", Assert.Single(Righe(p.Errori)));
        Assert.DoesNotContain("window ", p.Uscita);
    }

    [WindowFact]
    public void TwoCopiesGivenOneLogFileEachWriteAWholeLogOfTheirOwn()
    {
        string display = _schermo.Require();
        string log = Path.Combine(Cartelle.Vuota(), "log.txt");
        string[] args = ["--autoplay", "1", "--parole", "2", "--speed", "50", "--size", "640x360", "--log", log];
        using var prima = Programma.Avvia(args, Ambiente(display));
        var attesa = Stopwatch.StartNew();
        while (!prima.Uscita.Contains("window 640x360", StringComparison.Ordinal) && attesa.Elapsed.TotalSeconds < 60)
        {
            Thread.Sleep(50);
        }

        // The first copy is held still until the second has opened its log: a whole game at speed 50 lasts about two
        // seconds, less than a second copy may take to start on a loaded machine. Both then play at the same time.
        Segnala(prima.Pid, "STOP");
        using var seconda = Programma.Avvia(args, Ambiente(display));
        try
        {
            attesa.Restart();
            while (!seconda.Uscita.Contains("this one writes to", StringComparison.Ordinal) && attesa.Elapsed.TotalSeconds < 60)
            {
                Thread.Sleep(50);
            }
        }
        finally
        {
            Segnala(prima.Pid, "CONT");
        }

        Assert.True(prima.Attendi(120), prima.ToString());
        Assert.True(seconda.Attendi(120), seconda.ToString());

        Assert.True(prima.CodiceDiUscita == 0 && seconda.CodiceDiUscita == 0, prima + "\n" + seconda);
        string sorella = Path.Combine(Path.GetDirectoryName(log)!, "log-2.txt");
        Assert.Contains($"the log file {log} is being written by another copy of the game: this one writes to {sorella}", seconda.Uscita);
        // Each file holds the whole log of one copy, line for line as it went to standard output.
        Assert.Equal(Righe(prima.Uscita), Righe(File.ReadAllText(log)));
        Assert.Equal(Righe(seconda.Uscita), Righe(File.ReadAllText(sorella)));
    }

    [Theory]
    [MemberData(nameof(ValoriOstili))]
    public void AnOptionsValueIsQuotedWithItsControlCharactersEscapedAndCutToTwoHundred(string opzione, string valore, string detto)
    {
        using var p = Programma.Avvia([opzione, valore], Ambiente(_schermo.Require()));
        Assert.True(p.Attendi(60), p.ToString());

        Assert.True(p.CodiceDiUscita == 2, p.ToString());
        string riga = Righe(p.Errori)[0];
        Assert.Contains(detto, riga);
        Assert.DoesNotContain(riga, c => char.IsControl(c) || c is '\u202E');
        Assert.InRange(riga.Length, 1, 400);
    }

    [Theory]
    [MemberData(nameof(FlussiChiusi))]
    public void AClosedOrFullStandardErrorOrOutputNeverEndsTheProgram(string shell, string opzioni, bool conDisplay, int codice)
    {
        Dictionary<string, string?> ambiente = Ambiente(conDisplay ? _schermo.Require() : string.Empty);
        ambiente["DISPLAY"] = conDisplay ? ambiente["DISPLAY"] : null;
        ambiente["WAYLAND_DISPLAY"] = null;
        ambiente["SDL_VIDEODRIVER"] = null;
        using var p = Avvia(shell, Cartelle.Vuota(), opzioni.Split(' '), ambiente);
        Assert.True(p.Attendi(60), p.ToString());

        // An abort would be 134; a failed write must change nothing of the ending.
        Assert.True(p.CodiceDiUscita == codice, p.ToString());
    }

    [Theory]
    [MemberData(nameof(SenzaDisplay))]
    public void WithoutARealDisplayTheProgramSaysSoInOneLineAndExitsWithOne(string? display, string detto)
    {
        using var p = Programma.Avvia(["--exit-after", "5"], new Dictionary<string, string?>
        {
            ["DISPLAY"] = display,
            ["WAYLAND_DISPLAY"] = null,
            ["SDL_VIDEODRIVER"] = null,
            ["ALSOFT_DRIVERS"] = "null",
        });
        Assert.True(p.Attendi(60), p.ToString());

        Assert.True(p.CodiceDiUscita == 1, p.ToString());
        string riga = Assert.Single(Righe(p.Errori));
        Assert.StartsWith("Sillabando: " + detto, riga);
        Assert.DoesNotContain("window 1280x720", p.Uscita);
    }

    [WindowTheory("unshare")]
    [MemberData(nameof(ScreenshotMancati))]
    public void AScreenshotNotSavedExitsWithOneAndLeavesNoFile(string shell, string file, string opzioni, string motivo)
    {
        string display = _schermo.Require();
        string cartella = Cartelle.Vuota();
        string png = file.Replace(Cartella, cartella, StringComparison.Ordinal);
        using var p = Avvia(shell, cartella, ["--size", "640x360", "--screenshot", png, .. opzioni.Split(' ')], Ambiente(display));
        Assert.True(p.Attendi(120), p.ToString());

        Assert.True(p.CodiceDiUscita == 1, p.ToString());
        string riga = Assert.Single(Righe(p.Uscita), r => r.StartsWith("screenshot", StringComparison.Ordinal));
        Assert.StartsWith($"screenshot not saved: {png}: ", riga);
        Assert.Contains(motivo, riga);
        // Said on standard error too, as every ending with exit code 1 is.
        Assert.Equal("Sillabando: " + riga, Assert.Single(Righe(p.Errori)));
        Assert.DoesNotContain("left: ", p.Uscita);
        Assert.Empty(Directory.EnumerateFileSystemEntries(cartella));
        Assert.Equal("a character device", Piattaforma.Assets.AssetFile.NotRegular("/dev/full"));
    }

    [Fact]
    public void AScreenshotIntoADeviceIsRefusedBeforeTheWindowOpens()
    {
        // The picture is renamed into place: a device in its place would be replaced.
        var attesa = Stopwatch.StartNew();
        using var p = Programma.Avvia(["--size", "640x360", "--screenshot", "/dev/full", "--frame", "300"], Ambiente(_schermo.Require()));
        Assert.True(p.Attendi(60), p.ToString());

        Assert.True(p.CodiceDiUscita == 2, p.ToString());
        Assert.StartsWith("Sillabando: --screenshot '/dev/full' is a character device, not a regular file", Righe(p.Errori)[0]);
        Assert.DoesNotContain("window ", p.Uscita);
        Assert.InRange(attesa.Elapsed.TotalSeconds, 0, 30);
    }

    [WindowTheory]
    [InlineData("TERM", 0)]
    [InlineData("HUP", 0)]
    [InlineData("USR1", 138)]
    [InlineData("KILL", 137)]
    public void ASignalEndsTheGameAsTheWindowsCloseDoesAndNoDiagnosticEndpointIsEverOpen(string segnale, int codice)
    {
        string display = _schermo.Require();
        string log = Path.Combine(Cartelle.Vuota(), "log.txt");
        Dictionary<string, string?> ambiente = Ambiente(display);
        ambiente["DOTNET_EnableDiagnostics"] = null;
        // The signals at their defaults whatever the test run inherited: under nohup SIGHUP would stay ignored.
        using var p = Programma.AvviaConSegnaliPredefiniti(["--size", "640x360", "--log", log, "--exit-after", "120"], ambiente);
        AttendiLaFinestra(p);
        // Neither the runtime's diagnostic socket nor its debugger pipes, by name or as an open listening socket.
        string[] aperti = Punti(p.Pid);
        bool ascolta = File.ReadAllText("/proc/net/unix").Contains("dotnet-diagnostic-" + p.Pid + "-", StringComparison.Ordinal);
        Segnala(p.Pid, segnale);
        Assert.True(p.Attendi(30), $"the program did not end on SIG{segnale}\n{p}");
        Assert.True(p.CodiceDiUscita == codice, p.ToString());
        Assert.Empty(aperti);
        Assert.False(ascolta, "the diagnostic socket listens");
        Assert.Empty(Punti(p.Pid));
        Assert.Contains("window 640x360", File.ReadAllText(log));
    }

    /// <summary>
    /// Started under nohup (SIGHUP ignored), the game keeps it ignored: the terminal closing does not end it, a SIGTERM
    /// still does.
    /// </summary>
    [WindowFact]
    public void UnderNohupTheTerminalClosingDoesNotEndTheGame()
    {
        string display = _schermo.Require();
        using var p = Programma.AvviaNellaShell("exec env --default-signal --ignore-signal=HUP \"$@\"", ["--size", "640x360", "--exit-after", "120"], Ambiente(display));
        AttendiLaFinestra(p);
        Assert.Equal((true, false), Disposizione(p.Pid, 1));
        Segnala(p.Pid, "HUP");
        Segnala(p.Pid, "TERM");

        // An ignored signal is dropped as it is sent: the SIGTERM after it is what ends the game.
        Assert.True(p.Attendi(30), $"the program did not end on SIGTERM\n{p}");
        Assert.True(p.CodiceDiUscita == 0, p.ToString());
    }

    private static void AttendiLaFinestra(Programma p)
    {
        var attesa = Stopwatch.StartNew();
        while (!p.Uscita.Contains("window 640x360", StringComparison.Ordinal) && attesa.Elapsed.TotalSeconds < 60)
        {
            Thread.Sleep(50);
        }

        Assert.True(p.Uscita.Contains("window 640x360", StringComparison.Ordinal), p.ToString());
    }

    private static void Segnala(int pid, string segnale)
    {
        using Process kill = Process.Start("kill", ["-" + segnale, pid.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    /// <summary>Whether process <paramref name="pid"/> ignores signal <paramref name="numero"/>, and whether it catches it, from /proc.</summary>
    private static (bool Ignorato, bool Preso) Disposizione(int pid, int numero)
    {
        string[] righe = File.ReadAllLines($"/proc/{pid}/status");
        bool Bit(string campo) =>
            (ulong.Parse(righe.Single(r => r.StartsWith(campo + ":", StringComparison.Ordinal))[(campo.Length + 1)..].Trim(), System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture) & (1UL << (numero - 1))) != 0;
        return (Bit("SigIgn"), Bit("SigCgt"));
    }

    private static string[] Punti(int pid) =>
        [.. Directory.GetFiles(Path.GetTempPath(), $"dotnet-diagnostic-{pid}-*"), .. Directory.GetFiles(Path.GetTempPath(), $"clr-debug-pipe-{pid}-*")];

    /// <summary>
    /// A sound card whose every write fails (ALSA's file output into /dev/full, set by the user's .asoundrc): OpenAL
    /// complains of every block it cannot play, hundreds of thousands of lines in a few seconds. None reaches standard
    /// error: the log has one line of each kind and one that the game plays silent, and the game plays on.
    /// </summary>
    [WindowFact]
    public void AFailingSoundCardIsSaidOnceAndNeverFloodsStandardError()
    {
        string display = _schermo.Require();
        Assert.True(File.Exists("/usr/lib/x86_64-linux-gnu/libasound.so.2") || File.Exists("/usr/lib/aarch64-linux-gnu/libasound.so.2"), "ALSA (libasound2) is not installed");
        string casa = Cartelle.Vuota();
        File.WriteAllText(Path.Combine(casa, ".asoundrc"), "pcm.!default {\n  type file\n  slave.pcm \"null\"\n  file \"/dev/full\"\n  format \"raw\"\n}\n");
        Dictionary<string, string?> ambiente = Ambiente(display);
        ambiente["ALSOFT_DRIVERS"] = "alsa";
        ambiente["HOME"] = casa;
        ambiente["XDG_DATA_HOME"] = null;
        using var p = Programma.Avvia(["--lingua", "italiano", "--screen", "MainScene", "--lettere", "mas", "--size", "640x360", "--no-record", "--exit-after", "12"], ambiente);

        Assert.True(p.Attendi(60), p.ToString());
        Assert.True(p.CodiceDiUscita == 0, p.ToString());
        string errori = p.Errori.Trim();
        Assert.True(errori.Length == 0, $"{errori.Length} characters on standard error: {errori[..Math.Min(300, errori.Length)]}");
        List<string> righe = Righe(p.Uscita);
        Assert.Single(righe, r => r.StartsWith("audio: the sound device fails, playing silent", StringComparison.Ordinal));
        Assert.Single(righe, r => r == "audio: openal: (EE) mmap commit error: Input/output error");
    }

    [WindowFact]
    public void AFontWhoseGlyphsCannotBeRasterizedLeavesItsTextsOutAndTheGamePlaysOn()
    {
        string display = _schermo.Require();
        string cartella = Cartelle.Vuota();
        string comune = Path.Combine(cartella, "common");
        foreach (string file in Directory.EnumerateFiles(Path.Combine(Repo.Assets, "common"), "*", SearchOption.AllDirectories))
        {
            string copia = Path.Combine(comune, Path.GetRelativePath(Path.Combine(Repo.Assets, "common"), file));
            Directory.CreateDirectory(Path.GetDirectoryName(copia)!);
            File.Copy(file, copia);
        }

        // The font of the upper-case tiles and of the score; the Italian assets are the committed ones.
        string font = Path.Combine(comune, "font", "junegull.ttf");
        File.WriteAllBytes(font, FileOstili.FontDaGiganti(File.ReadAllBytes(font)));
        Directory.CreateSymbolicLink(Path.Combine(cartella, "italiano"), Path.Combine(Repo.Assets, "italiano"));
        using var p = Programma.Avvia(
            ["--lingua", "italiano", "--assets", cartella, "--seed", "2", "--autoplay", "1", "--parole", "2", "--speed", "50", "--size", "640x360"],
            Ambiente(display));
        Assert.True(p.Attendi(300), p.ToString());

        Assert.True(p.CodiceDiUscita == 0, p.ToString());
        Assert.Contains("autoplay: game 1 of 1 ended", p.Uscita);
        string riga = Assert.Single(Righe(p.Uscita), r => r.Contains("junegull", StringComparison.Ordinal));
        Assert.StartsWith("font not usable: font\\junegull (", riga);
        Assert.Empty(p.Errori.Trim());
    }

    private static Programma Avvia(string shell, string cartella, string[] args, Dictionary<string, string?> ambiente)
    {
        ambiente["CARTELLA"] = cartella;
        return shell.StartsWith(Tmpfs, StringComparison.Ordinal)
            ? Programma.AvviaNellaShell($"exec unshare -m /bin/sh -c '{shell.Replace("'", "'\\''", StringComparison.Ordinal)}' sh \"$@\"", args, ambiente)
            : Programma.AvviaNellaShell(shell, args, ambiente);
    }

    private static List<string> Righe(string testo) =>
        testo.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries).ToList();

    private static Dictionary<string, string?> Ambiente(string display) => new()
    {
        ["DISPLAY"] = display,
        ["ALSOFT_DRIVERS"] = "null",
        ["ALSOFT_CONF"] = null,
    };
}
