/*
 * Follows the way from the start screen through the letter-case and word-length menus to the main
 * screen, checking both where a tap leads and in which frame or second it takes effect. The tests
 * drive the host's simulated clock by hand, so times can be compared to six decimals. Choices are
 * read from the static G, where the menus store the letter case and the syllable count for the
 * game that follows. Several tests also make sure that repeated or early taps change nothing.
 */
using Gioco;
using Gioco.Tests.Fixtures;
using Piattaforma.Components;
using Piattaforma.Input;
using Supporto;

namespace Gioco.Tests;

public class FlussoTests
{
    [Fact]
    public void TheStartScreenStartsTheAdsAndOpensTheLetterCaseMenuInItsFirstFrameWithoutWaitingForThem()
    {
        var ads = new PubblicitaFinta();
        var g = new Banco(new Impianto { Lingua = "francese", Pubblicita = ads }).Apri(Avvio.PrimaSchermata);
        // Opening the screen must not start the ads by itself; the count rises only with the frame
        // run below.
        Assert.Equal(0, ads.Avvii);

        g.Host.Step();

        Assert.Equal(1, ads.Avvii);
        Assert.Equal(NomiSchermate.SceltaTipoLettere, g.NomeSchermo);
    }

    /// <summary>
    /// The last two columns go together: languages that pass through the word-length menu still
    /// have tipogioco at 0 when it opens, while those that go straight to the main screen have 2
    /// set for them.
    /// </summary>
    [Theory]
    [InlineData("italiano", "BottoneMaiuscole", "mas", NomiSchermate.SceltaGioco, 0)]
    [InlineData("italiano", "BottoneMinuscole", "min", NomiSchermate.SceltaGioco, 0)]
    [InlineData("spagnolo", "BottoneMaiuscole", "mas", NomiSchermate.SceltaGioco, 0)]
    [InlineData("portoghese", "BottoneMinuscole", "min", NomiSchermate.SceltaGioco, 0)]
    [InlineData("inglese", "BottoneMaiuscole", "mas", NomiSchermate.Main, 2)]
    [InlineData("cinese", "BottoneMinuscole", "min", NomiSchermate.Main, 2)]
    [InlineData("francese", "BottoneMaiuscole", "mas", NomiSchermate.Main, 2)]
    public void ALetterCaseTapStoresItsCodeAtOnceAndChangesScreenOneSecondAfterTheTransition(string lingua, string bottone, string codice, string prossima, int tipogioco)
    {
        var g = new Banco(new Impianto { Lingua = lingua, Asset = false }).Apri(NomiSchermate.SceltaTipoLettere);
        g.Host.Step();
        // The animator is fetched before the tap so that its list of fired triggers can be read
        // straight afterwards.
        Animator transizione = g.Trova<CaricatoreSceneScript>("CaricatoreScene").transition!;
        var disco = g.Schermo.Find("Transizione")!;
        Assert.False(disco.IsShown);

        g.Tocca(bottone);
        double tocco = g.Host.Time;

        Assert.Equal(codice, G.TipoLettere);
        Assert.Equal(["Inizio"], transizione.Fired);
        // Stops just short of the full second, to show that the old menu is still there with the
        // disc already at full size over it.
        g.Host.RunUntil(() => g.Host.Time >= tocco + 0.98);
        Assert.Equal(NomiSchermate.SceltaTipoLettere, g.NomeSchermo);
        Assert.True(disco.IsShown);
        Assert.Equal(1f, disco.LocalScale.X);
        g.Host.RunUntil(() => g.NomeSchermo != NomiSchermate.SceltaTipoLettere, 10);

        Assert.Equal(prossima, g.NomeSchermo);
        Assert.Equal(1.0, g.Host.Time - tocco, 6);
        Assert.Equal(tipogioco, G.tipogioco);
    }

    [Fact]
    public void TheFirstLetterCaseTapChoosesAndTapsDuringTheLoadersSecondChooseNothingMore()
    {
        var g = new Banco(new Impianto { Asset = false }).Apri(NomiSchermate.SceltaTipoLettere);
        g.Host.Step();
        g.Tocca("BottoneMaiuscole");
        double primo = g.Host.Time;
        g.Host.RunSeconds(0.5);
        // Taps the other button's position halfway through the loader's second, when the first
        // choice must already be final.
        g.Host.TapWorld(g.Schermo.Find("BottoneMinuscole")!.Position);
        g.Host.Step();
        Assert.Equal("mas", G.TipoLettere);

        g.Host.RunUntil(() => g.NomeSchermo != NomiSchermate.SceltaTipoLettere, 120);

        Assert.Equal(NomiSchermate.SceltaGioco, g.NomeSchermo);
        // Measured from the first tap: had the second one restarted the wait, the change would
        // come at about 1.5 seconds.
        Assert.Equal(1.0, g.Host.Time - primo, 6);
        Assert.Equal("mas", G.TipoLettere);
        // Runs longer than one loader's wait, so a second load queued by the extra tap would show
        // itself here.
        g.Host.RunSeconds(1.5);
        Assert.Equal(NomiSchermate.SceltaGioco, g.NomeSchermo);
    }

    [Theory]
    [InlineData("BottoneDueSillabe", 2)]
    [InlineData("BottoneTreSillabe", 3)]
    public void AWordLengthButtonOpensTheGameInTheFrameAfterItsPressWithItsSyllableCount(string bottone, int tipogioco)
    {
        var g = new Banco(new Impianto { Asset = false }).Apri(NomiSchermate.SceltaGioco);
        g.Host.Step();

        g.Tocca(bottone);
        // The frame of the press shows the button pressed; the game is built in the next.
        Assert.Equal(NomiSchermate.SceltaGioco, g.NomeSchermo);
        // A scale below 1 is the pressed look, which needs this one frame on screen before the
        // game replaces the menu.
        Assert.True(g.Schermo.Find(bottone)!.LocalScale.X < 1f);
        g.Host.Step();

        Assert.Equal(NomiSchermate.Main, g.NomeSchermo);
        Assert.Equal(tipogioco, G.tipogioco);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(-2)]
    public void WordLengthsOtherThanTwoAndThreeAreIgnored(int scena)
    {
        var g = new Banco(new Impianto { Asset = false }).Apri(NomiSchermate.SceltaGioco);
        g.Host.Step();
        // A marker that differs from the four arguments and from both valid lengths, so any write
        // to the field would be noticed.
        G.tipogioco = 7;

        // Calls the script directly, since the values under test are not those of the two buttons.
        g.Trova<SceltaGiocoScript>("SceltaGioco").CaricaScena(scena);
        g.Host.Step(3);

        Assert.Equal(NomiSchermate.SceltaGioco, g.NomeSchermo);
        Assert.Equal(7, G.tipogioco);
    }

    [Fact]
    public void TheKeyboardChoosesTheUpperCaseButtonThroughTheSameTap()
    {
        var g = new Banco(new Impianto { Lingua = "francese", Asset = false }).Apri(NomiSchermate.SceltaTipoLettere);
        g.Host.RunUntil(() => g.Runtime.AcceptsTaps);

        g.Host.Press(Key.Digit1);
        g.Host.Step();

        Assert.Equal("mas", G.TipoLettere);
    }

    [Fact]
    public void TapsAtThePlaceOfTheTapThatOpenedTheWordLengthMenuChooseNothingOnItForASecond()
    {
        var g = new Banco(new Impianto { Asset = false }).Apri(NomiSchermate.SceltaTipoLettere);
        g.Tocca("BottoneMaiuscole");
        System.Numerics.Vector3 punto = g.Schermo.Find("BottoneMaiuscole")!.Position;

        // A child goes on tapping the same spot through the transition and into the next menu, whose first button lies there.
        double? aperto = null;
        // Taps in every frame until the menu opens, then on until just before the guarded time at
        // that spot runs out.
        while (aperto == null || g.Host.Time < aperto + Avvio.SecondiAlPostoDelTocco - 0.02)
        {
            g.Host.TapWorld(punto);
            g.Host.Step();
            if (aperto == null && g.NomeSchermo == NomiSchermate.SceltaGioco)
            {
                aperto = g.Host.Time;
            }
        }

        Assert.Equal(NomiSchermate.SceltaGioco, g.NomeSchermo);
        Assert.Equal(0, G.tipogioco);
        // Shows that the taps really fell on the first button, so the 0 above means they were
        // refused and not that they missed.
        Assert.Equal(punto, g.Schermo.Find("BottoneDueSillabe")!.Position);

        // These frames carry the clock past the 0.02 seconds left over, after which the very same
        // tap is accepted.
        g.Host.Step(2);
        g.Host.TapWorld(punto);
        g.Host.Step(2);
        Assert.Equal(NomiSchermate.Main, g.NomeSchermo);
        Assert.Equal(2, G.tipogioco);
    }
}
