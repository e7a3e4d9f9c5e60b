using System.Globalization;
using Gioco;

namespace Finestra.Tests;

/// <summary>
/// What goes on the display as one screen follows another, from the window's own log of every frame it presents
/// (--log-presents): a screen is never shown before its objects have started (a frame of the bare clear colour),
/// nor with a picture still missing, and the start screen, which opens the letter-case menu in its first frame,
/// is never shown at all.
/// </summary>
[Collection(FinestraCondivisa.Name)]
public sealed class PresentTests
{
    private readonly XDisplay _display;

    public PresentTests(XDisplay display)
    {
        _display = display;
    }

    [WindowFact]
    public void EveryScreenComesOnTheDisplayWhole()
    {
        Esito run = Programma.Esegui(
            ["--lingua", "italiano", "--autoplay", "1", "--parole", "2", "--seed", "3", "--size", "800x600", "--log-presents"],
            new Dictionary<string, string?> { ["DISPLAY"] = _display.Require(), ["ALSOFT_DRIVERS"] = "null" });
        Assert.True(run.CodiceDiUscita == 0, run.ToString());

        var firsts = new List<(string Screen, string Line)>();
        foreach (string line in run.Uscita.Split('\n'))
        {
            if (!line.StartsWith("presented ", StringComparison.Ordinal))
            {
                continue;
            }

            string screen = line["presented ".Length..line.IndexOf(':', StringComparison.Ordinal)];
            if (firsts.Count == 0 || firsts[^1].Screen != screen)
            {
                firsts.Add((screen, line.Trim()));
            }
        }

        Assert.Equal([NomiSchermate.SceltaTipoLettere, NomiSchermate.SceltaGioco, NomiSchermate.Main, NomiSchermate.Premiazione], firsts.Select(f => f.Screen));
        foreach ((string screen, string line) in firsts)
        {
            int drawn = int.Parse(line.Split(' ')[2], CultureInfo.InvariantCulture);
            Assert.True(drawn > 0, $"the first frame of {screen} on the display drew nothing: {line}");
            Assert.DoesNotContain("left out", line, StringComparison.Ordinal);
        }
    }
}
