namespace Finestra.Tests;

/// <summary>Options that change how the window opens and where the log goes.</summary>
[Collection(FinestraCollection.Name)]
public sealed class OptionTests
{
    private readonly XDisplay _display;

    public OptionTests(XDisplay display)
    {
        _display = display;
    }

    [WindowFact]
    public void The_log_goes_to_the_file_as_well_as_to_the_console()
    {
        using var temp = new TempFolder();
        string log = temp.File("logs/sillabando.log");
        ProgramRun run = Run("--screen", "ProvaScene", "--size", "640x360", "--exit-after", "0.5", "--log", log);
        Assert.True(run.ExitCode == 0, run.ToString());
        string written = File.ReadAllText(log);
        Assert.Contains("window 640x360", written);
        Assert.Contains("window 640x360", run.Output);
    }

    [WindowFact]
    public void Fullscreen_covers_the_whole_display_instead_of_the_window_size()
    {
        using var temp = new TempFolder();
        string png = temp.File("full.png");
        ProgramRun run = Run("--screen", "ProvaScene", "--size", "640x360", "--fullscreen", "--screenshot", png, "--frame", "5");
        Assert.True(run.ExitCode == 0, run.ToString());
        Picture shot = Picture.Load(png);
        Assert.True(shot.Width > 640 && shot.Height > 360, $"{shot.Width}x{shot.Height}\n{run}");
    }

    private ProgramRun Run(params string[] args) =>
        ProgramRun.Start(args, new Dictionary<string, string?> { ["DISPLAY"] = _display.Require(), ["ALSOFT_DRIVERS"] = "null" });
}
