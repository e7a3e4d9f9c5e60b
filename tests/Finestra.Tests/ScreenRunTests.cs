using Gioco;

namespace Finestra.Tests;

/// <summary>Every screen of the game runs in a window, with its assets and with none, and the program quits cleanly.</summary>
[Collection(FinestraCondivisa.Name)]
public sealed class ScreenRunTests
{
    private readonly XDisplay _display;

    public ScreenRunTests(XDisplay display)
    {
        _display = display;
    }

    public static TheoryData<string, bool> Screens()
    {
        var data = new TheoryData<string, bool>();
        foreach (string screen in new[] { Avvio.PrimaSchermata, NomiSchermate.SceltaTipoLettere, NomiSchermate.SceltaGioco, NomiSchermate.Main, NomiSchermate.Premiazione, NomiSchermate.Prova })
        {
            data.Add(screen, true);
            data.Add(screen, false);
        }

        return data;
    }

    [WindowTheory]
    [MemberData(nameof(Screens))]
    public void AScreenRunsAndQuitsCleanly(string screen, bool withAssets)
    {
        using var temp = new CartellaDiProva("finestra-");
        var args = new List<string> { "--screen", screen, "--size", "800x600", "--exit-after", "1", "--seed", "5" };
        if (!withAssets)
        {
            // An asset folder with its language folders and its common one, all empty: every picture, sound and
            // font is missing, and the screen is drawn blank (a folder without them is refused at start).
            foreach (string folder in Gioco.Regia.Lingue.Append(Gioco.Avvio.CartellaComune))
            {
                Directory.CreateDirectory(Path.Combine(temp.Percorso, folder));
            }

            args.Add("--assets");
            args.Add(temp.Percorso);
        }

        Esito run = Programma.Esegui(args, new Dictionary<string, string?> { ["DISPLAY"] = _display.Require(), ["ALSOFT_DRIVERS"] = "null" });
        Assert.True(run.CodiceDiUscita == 0, run.ToString());
        Assert.Contains("window 800x600", run.Uscita);
        Assert.DoesNotContain("error in ", run.Uscita);
        Assert.Equal(withAssets, !run.Uscita.Contains("asset missing: "));
    }
}
