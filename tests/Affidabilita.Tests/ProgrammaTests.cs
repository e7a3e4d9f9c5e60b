using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Affidabilita.Tests;

/// <summary>The real program in a window under X: bad command lines, the back key, no sound card, no network, whole games.</summary>
[Collection(SchermoCondiviso.Nome)]
public sealed partial class ProgrammaTests
{
    private readonly Schermo _schermo;

    public ProgrammaTests(Schermo schermo)
    {
        _schermo = schermo;
    }

    [Theory]
    [InlineData("--size 0x0", "'0x0'")]
    [InlineData("--size abc", "'abc'")]
    [InlineData("--sconosciuta", "'--sconosciuta'")]
    [InlineData("--autoplay 0", "--autoplay '0'")]
    [InlineData("--speed 0.5", "--speed '0.5'")]
    [InlineData("--size 16384x16384", "--size '16384x16384' is larger than any display: each side is at most 8192 pixels")]
    [InlineData("--autoplay 10001", "--autoplay '10001' is out of range: give a whole number from 1 to 10000")]
    [InlineData("--parole 99999999999", "--parole '99999999999' is out of range: give a whole number from 1 to 2147483647")]
    [InlineData("--screenshot f.png --frame 99999999999999999999", "--frame '99999999999999999999' is out of range")]
    public void ABadOptionStopsWithAClearMessageBeforeAnyWindowOpens(string args, string nominato)
    {
        // No display at all: had the program tried to open a window, it would say that it could not.
        using var p = Programma.Avvia(args.Split(' '), new Dictionary<string, string?> { ["DISPLAY"] = null, ["ALSOFT_DRIVERS"] = "null" });
        Assert.True(p.Attendi(60), p.ToString());
        Assert.Equal(2, p.CodiceDiUscita);
        Assert.Contains(nominato, p.Errori);
        Assert.DoesNotContain("window", p.Uscita + p.Errori);
    }

    [WindowFact("xdotool")]
    public void TheBackKeyTakesTheGameHomeThenAsksAndQuitsWithExitCodeZero()
    {
        string display = _schermo.Require();
        using var p = Programma.Avvia(["--screen", "MainScene", "--size", "640x360", "--exit-after", "90"], Ambiente(display));
        string finestra = Xdotool(display, 60, "search", "--sync", "--onlyvisible", "--name", "^Sillabando$").Trim().Split('\n')[0];
        Thread.Sleep(1000);

        // Focus follows the pointer without a window manager; the key is held, as keys are polled once a frame. The
        // main screen goes home once its sounds end; the letter-case menu asks, and quits on the key again.
        Xdotool(display, 10, "mousemove", "--window", finestra, "100", "100");
        foreach (double pausa in new[] { 6.0, 1.0, 0.0 })
        {
            Xdotool(display, 10, "keydown", "Escape");
            Thread.Sleep(100);
            Xdotool(display, 10, "keyup", "Escape");
            Thread.Sleep(TimeSpan.FromSeconds(pausa));
        }

        Assert.True(p.Attendi(30), "the program did not quit on the back key\n" + p);
        Assert.Contains("home", p.Uscita);
        Assert.Contains("quit? asked", p.Uscita);
        Assert.Equal(0, p.CodiceDiUscita);
    }

    [WindowFact]
    public void ThreeWholeGamesPlaySilentOnOpenAlsNullDriver()
    {
        string display = _schermo.Require();
        using var p = Programma.Avvia(["--size", "1280x720", "--seed", "3", "--autoplay", "3", "--speed", "50"], Ambiente(display));
        Assert.True(p.Attendi(600), p.ToString());
        Assert.True(p.CodiceDiUscita == 0, p.ToString());

        List<Match> partite = FineDellaPartita().Matches(p.Uscita).ToList();
        Assert.True(partite.Count == 3, p.ToString());
        Assert.All(partite, m => Assert.Equal(m.Groups["punti"].Value, m.Groups["massimo"].Value));
        // The null driver is a sound device that plays into nothing: no fallback to timed silence, and no error.
        Assert.DoesNotContain("no sound device", p.Uscita);
        Assert.DoesNotContain("error in", p.Uscita);
        // How flat resident memory stays from game to game is measured by the whole-process harness in bench/: on a
        // machine running other tests it wanders by a tenth from run to run, more than the drift it would look for.
    }

    [WindowFact("unshare")]
    public void TheGamePlaysTheSameInANetworkNamespaceWithoutInterfaces()
    {
        string display = _schermo.Require();
        using var p = Programma.AvviaSenzaRete(["--size", "640x360", "--seed", "4", "--autoplay", "1", "--speed", "50"], Ambiente(display));
        Assert.True(p.Attendi(300), p.ToString());
        Assert.True(p.CodiceDiUscita == 0, p.ToString());
        Match fine = FineDellaPartita().Match(p.Uscita);
        Assert.True(fine.Success, p.ToString());
        Assert.Equal(fine.Groups["punti"].Value, fine.Groups["massimo"].Value);
        Assert.DoesNotContain("error in", p.Uscita);
    }

    private static Dictionary<string, string?> Ambiente(string display) => new()
    {
        ["DISPLAY"] = display,
        ["ALSOFT_DRIVERS"] = "null",
        ["ALSOFT_CONF"] = null,
    };

    private static string Xdotool(string display, double secondi, params string[] args)
    {
        var info = new ProcessStartInfo("xdotool")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.Environment["DISPLAY"] = display;
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }

        using var x = Process.Start(info)!;
        string uscita = x.StandardOutput.ReadToEndAsync().WaitAsync(TimeSpan.FromSeconds(secondi)).GetAwaiter().GetResult();
        Assert.True(x.WaitForExit(TimeSpan.FromSeconds(secondi)), "xdotool " + string.Join(' ', args) + " did not finish");
        Assert.True(x.ExitCode == 0, $"xdotool {string.Join(' ', args)}: exit {x.ExitCode} {x.StandardError.ReadToEnd()}");
        return uscita;
    }

    [GeneratedRegex(@"autoplay: game \d+ of \d+ ended .*, score (?<punti>\d+) of (?<massimo>\d+), resident (?<kb>\d+) KB")]
    private static partial Regex FineDellaPartita();
}
