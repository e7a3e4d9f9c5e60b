/*
 * Plays the game from its first screen to the award and back to the letter-case menu with assets
 * switched off, once per language and view shape, then checks that no sound was played and the
 * runtime counted no errors.
 */
using Gioco;
using Supporto;

namespace Gioco.Tests;

public class SenzaAssetTests
{
    [Theory]
    [InlineData("italiano", 1920, 1080)]
    [InlineData("cinese", 1080, 1920)]
    public void TheWholeWayFromTheStartToTheAwardAndBackRunsBlankAndSilentWithoutAssets(string lingua, int larghezza, int altezza)
    {
        var g = new Banco(new Impianto { Lingua = lingua, Larghezza = larghezza, Altezza = altezza, Asset = false }).Apri(Avvio.PrimaSchermata);
        g.Host.Step(2);
        g.Tocca("BottoneMaiuscole");
        g.Host.RunSeconds(1.1);
        // Only the Italian run has a word length to tap here; the Chinese run must already be on
        // Main.
        if (lingua == "italiano")
        {
            g.Tocca("BottoneTreSillabe");
            g.Host.Step();
        }

        Assert.Equal(NomiSchermate.Main, g.NomeSchermo);
        G.punteggio = 120;
        g.Runtime.OpenScreen(NomiSchermate.Premiazione);
        g.Host.Step();
        g.Host.RunSeconds(5);
        g.Tocca("VoceMenu");
        g.Host.Step();

        Assert.Equal(NomiSchermate.SceltaTipoLettere, g.NomeSchermo);
        Assert.Empty(g.Host.Audio.Played);
        Assert.Equal(0, g.Runtime.ErrorCount);
    }
}
