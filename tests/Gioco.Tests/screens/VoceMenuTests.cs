/*
 * Checks when tapping an object with voceMenuScript opens the letter-case menu. ConVoce builds a
 * test screen with one touchable entry and runs a frame, so the script has had its chance to read
 * the label; the tests then tap, step and look at which screen is open. The last test does the
 * same with the award screen's own entry.
 */
using Gioco;
using Piattaforma.Components;
using Piattaforma.Core;
using Supporto;

namespace Gioco.Tests;

public class VoceMenuTests
{
    private const string Prova = "ProvaVoce";

    /// <summary>
    /// The label must match exactly: a trailing space is enough to stay on the screen. It may sit
    /// on the object itself or on a child.
    /// </summary>
    [Theory]
    [InlineData("\uF144", true, true)]
    [InlineData("\uF144", false, true)]
    [InlineData("\uF145", true, false)]
    [InlineData("\uF144 ", true, false)]
    [InlineData("", false, false)]
    [InlineData("play", false, false)]
    public void OnlyTheEntryLabelledWithThePlaySymbolLeadsBackToTheLetterCaseMenu(string etichetta, bool inUnFiglio, bool torna)
    {
        var g = ConVoce(etichetta, inUnFiglio);

        g.Tocca("Voce");
        g.Host.Step();

        Assert.Equal(torna ? NomiSchermate.SceltaTipoLettere : Prova, g.NomeSchermo);
    }

    /// <summary>
    /// ConVoce has already run a frame, so the new text must be ignored both ways: the symbol
    /// changed to "x" still leads back, and "x" changed to the symbol does nothing.
    /// </summary>
    [Theory]
    [InlineData("\uF144", "x", true)]
    [InlineData("x", "\uF144", false)]
    public void TheLabelIsReadOnceBeforeTheFirstFrame(string prima, string dopo, bool torna)
    {
        var g = ConVoce(prima, false);
        g.Trova<TextMesh>("Voce").Text = dopo;

        g.Tocca("Voce");
        g.Host.Step();

        Assert.Equal(torna ? NomiSchermate.SceltaTipoLettere : Prova, g.NomeSchermo);
    }

    [Fact]
    public void TheAwardScreensEntryLeadsBackToPlayAgain()
    {
        var g = new Banco(new Impianto()).Apri(NomiSchermate.Premiazione);
        g.Host.Step();

        g.Tocca("VoceMenu");
        g.Host.Step();

        Assert.Equal(NomiSchermate.SceltaTipoLettere, g.NomeSchermo);
    }

    private static Banco ConVoce(string etichetta, bool inUnFiglio)
    {
        var g = new Banco(new Impianto { Lingua = "francese", Asset = false });
        g.Runtime.Screens.Register(Prova, s =>
        {
            GameObject voce = s.CreateObject("Voce");
            voce.AddComponent<TouchArea>();
            if (inUnFiglio)
            {
                GameObject figlio = s.CreateObject("Etichetta", voce);
                figlio.AddComponent<TextElement>().Text = etichetta;
            }
            else
            {
                voce.AddComponent<TextMesh>().Text = etichetta;
            }

            // Added after the label, so the text is in place whenever the script first reads it.
            voce.AddComponent<voceMenuScript>();
        });
        g.Apri(Prova);
        g.Host.Step();
        return g;
    }
}
