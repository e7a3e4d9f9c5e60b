using System.Globalization;
using System.Text.RegularExpressions;
using Gioco;

namespace Finestra.Tests;

/// <summary>
/// The window keeps the pieces at rest in an off-screen layer and draws only the moving ones over it each frame.
/// With --check-layers it draws each such frame a second time in full and compares the two pictures: a whole game
/// (cards gliding, a card shaking, the award's stars) must show the very same pixels both ways. Where only the changed
/// rectangles are shown, the window read back after each frame must show the whole frame.
/// </summary>
[Collection(FinestraCondivisa.Name)]
public sealed partial class StillLayerTests
{
    private readonly XDisplay _display;

    public StillLayerTests(XDisplay display)
    {
        _display = display;
    }

    [GeneratedRegex(@"^layers checked: (\w+), (\d+) of (\d+) still \(the first moving: [^)]*\), (\d+) pixels differ, by (\d+) at most", RegexOptions.Multiline)]
    private static partial Regex CheckLine();

    [GeneratedRegex(@"^window checked: (\d+) pixels differ from the frame drawn", RegexOptions.Multiline)]
    private static partial Regex WindowLine();

    [WindowFact]
    public void FramesDrawnOverTheKeptLayerEqualTheSameFramesDrawnInFull()
    {
        Esito run = Programma.Esegui(
            ["--lingua", "italiano", "--autoplay-child", "--autoplay", "1", "--parole", "2", "--seed", "3", "--size", "960x540", "--check-layers"],
            new Dictionary<string, string?> { ["DISPLAY"] = _display.Require(), ["ALSOFT_DRIVERS"] = "null" });
        Assert.True(run.CodiceDiUscita == 0, run.ToString());

        var moving = new Dictionary<string, int>();
        foreach (Match m in CheckLine().Matches(run.Uscita))
        {
            string screen = m.Groups[1].Value;
            int still = int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
            int all = int.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture);
            int differ = int.Parse(m.Groups[4].Value, CultureInfo.InvariantCulture);
            int largest = int.Parse(m.Groups[5].Value, CultureInfo.InvariantCulture);
            Assert.True(differ == 0 || largest <= 2, $"a frame over the kept layer differs from the same frame drawn in full: {m.Value}");
            if (still < all)
            {
                moving[screen] = moving.GetValueOrDefault(screen) + 1;
            }
        }

        // Pieces moved over a kept layer on the main screen (the glides, the shake) and on the award screen (the stars).
        Assert.True(moving.GetValueOrDefault(NomiSchermate.Main) >= 20, run.Uscita);
        Assert.True(moving.GetValueOrDefault(NomiSchermate.Premiazione) >= 3, run.Uscita);

        // Under Xvfb the frames are shown by their changed rectangles: after each, the window shows the whole frame.
        MatchCollection shown = WindowLine().Matches(run.Uscita);
        Assert.True(shown.Count >= 20, run.Uscita);
        Assert.All(shown, m => Assert.True(m.Groups[1].Value == "0", $"the window does not show the frame drawn: {m.Value}"));
    }
}
