/*
 * Runs the program on the test display and judges it by its exit code, console output, log file
 * and screenshot. The two fullscreen tests share FullscreenShot and differ in whether a window
 * manager is running. Both ask for 640x360, so a picture of exactly that size means the window was
 * not enlarged. The shared xUnit collection keeps these tests from running in parallel with others
 * in it.
 */
namespace Finestra.Tests;

/// <summary>Options that change how the window opens and where the log goes.</summary>
[Collection(FinestraCondivisa.Name)]
public sealed class OptionTests
{
    private readonly XDisplay _display;

    public OptionTests(XDisplay display)
    {
        _display = display;
    }

    [WindowFact]
    public void TheLogGoesToTheFileAsWellAsToTheConsole()
    {
        using var temp = new CartellaDiProva("finestra-");
        string log = temp.File("logs/sillabando.log");
        Esito run = Run("--screen", "ProvaScene", "--size", "640x360", "--exit-after", "0.5", "--log", log);
        Assert.True(run.CodiceDiUscita == 0, run.ToString());
        string written = File.ReadAllText(log);
        Assert.Contains("window 640x360", written);
        Assert.Contains("window 640x360", run.Uscita);
    }

    [WindowManagerFact]
    public void FullscreenUnderAWindowManagerCoversTheWholeDisplay()
    {
        using WindowManager wm = WindowManager.Start(_display.Require());
        Picture shot = FullscreenShot(out Esito run);
        Assert.True(shot.Width > 640 && shot.Height > 360, $"{shot.Width}x{shot.Height}\n{run}");
    }

    [WindowManagerFact]
    public void FullscreenWithoutAWindowManagerKeepsTheWindowAndDrawsForItsSize()
    {
        // Checked first, because a running window manager could enlarge the window and make the
        // size check below fail misleadingly.
        Assert.False(WindowManager.Runs(_display.Require()), "a window manager runs on the tests' own display");
        Picture shot = FullscreenShot(out Esito run);
        Assert.True(shot.Width == 640 && shot.Height == 360, $"{shot.Width}x{shot.Height}\n{run}");
        Assert.Contains("fullscreen needs a window manager: the window keeps its size", run.Uscita);
    }

    private Picture FullscreenShot(out Esito run)
    {
        using var temp = new CartellaDiProva("finestra-");
        string png = temp.File("full.png");
        run = Run("--screen", "ProvaScene", "--size", "640x360", "--fullscreen", "--screenshot", png, "--frame", "5");
        // Checked before loading, so a failed run reports its own output instead of a missing
        // picture.
        Assert.True(run.CodiceDiUscita == 0, run.ToString());
        return Picture.Load(png);
    }

    /// <summary>
    /// OpenAL Soft's null driver lets the run do without a sound device.
    /// </summary>
    private Esito Run(params string[] args) =>
        Programma.Esegui(args, new Dictionary<string, string?> { ["DISPLAY"] = _display.Require(), ["ALSOFT_DRIVERS"] = "null" });
}
