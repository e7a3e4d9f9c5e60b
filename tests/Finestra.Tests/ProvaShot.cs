/*
 * Runs the test screen on the first call to Get and hands that same result to later callers.
 */
namespace Finestra.Tests;

/// <summary>The test screen drawn once in a 1280 x 720 window, frame 10 saved as a PNG; shared by the drawing tests.</summary>
internal static class ProvaShot
{
    public const int Width = 1280;
    public const int Height = 720;

    private static readonly object Gate = new();
    /// <summary>
    /// Null until a run completes; a run without a screenshot is kept too, but an exception leaves
    /// this null and the next call tries again.
    /// </summary>
    private static (Esito Run, Picture? Picture)? _shot;

    public static (Esito Run, Picture? Picture) Get(XDisplay display)
    {
        // Held through the whole run, so concurrent callers wait instead of starting another.
        lock (Gate)
        {
            return _shot ??= Take(display.Require());
        }
    }

    private static (Esito, Picture?) Take(string display)
    {
        using var temp = new CartellaDiProva("finestra-");
        string png = temp.File("prova.png");
        Esito run = Programma.Esegui(
            new[] { "--screen", "ProvaScene", "--size", $"{Width}x{Height}", "--screenshot", png, "--frame", "10", "--assets", ProvaAssets.Make(temp.Percorso) },
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["ALSOFT_DRIVERS"] = "null" });
        return (run, File.Exists(png) ? Picture.Load(png) : null);
    }
}
