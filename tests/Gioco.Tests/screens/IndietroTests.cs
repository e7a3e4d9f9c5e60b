/*
 * Checks where the back key leads from the menus and how the question about leaving works on the
 * letter-case menu. The question is not a screen of its own: its two picture buttons already exist
 * there, inactive, and swap places with the menu's buttons. The tests therefore look at which
 * objects are active, through the two name lists and Domanda, and at QuitRequested for the
 * outcome. A second back key or the door quits, while the play sign or a bare Enter returns to the
 * menu.
 */
using Gioco;
using Piattaforma.Components;
using Piattaforma.Input;
using Supporto;

namespace Gioco.Tests;

/// <summary>The back key goes back one screen, and on the letter-case menu asks before the game closes.</summary>
public class IndietroTests
{
    [Theory]
    [InlineData(NomiSchermate.SceltaGioco)]
    [InlineData(NomiSchermate.SceltaLingua)]
    [InlineData(NomiSchermate.Premiazione)]
    public void TheBackKeyOnAMenuOpensTheLetterCaseMenuInTheSameLanguage(string schermo)
    {
        var g = new Banco(new Impianto { Lingua = "spagnolo", Asset = false }).Apri(schermo);
        g.Host.Step(2);

        g.Host.Press(Key.Back);
        g.Host.Step();

        Assert.Equal(NomiSchermate.SceltaTipoLettere, g.NomeSchermo);
        Assert.Equal("spagnolo", G.lingua);
        Assert.False(g.Runtime.QuitRequested);
    }

    [Fact]
    public void TheBackKeyOnTheLetterCaseMenuAsksWithTwoPicturesInPlaceOfTheMenuAndAgainQuits()
    {
        // The assets stay on in this test because the answers' pictures are measured below.
        var g = new Banco(new Impianto()).Apri(NomiSchermate.SceltaTipoLettere);
        g.Host.Step(2);
        Assert.All(Menu, b => Assert.True(g.Schermo.Find(b)!.IsActive));
        // Find must return the answers even while they are hidden, so the check is on IsActive and
        // not on null.
        Assert.All(Risposte, b => Assert.False(g.Schermo.Find(b)!.IsActive, b + " is on screen before the question"));

        g.Host.Press(Key.Back);
        g.Host.Step();

        Assert.False(g.Runtime.QuitRequested);
        Assert.True(Domanda(g));
        Assert.All(Menu, b => Assert.False(g.Schermo.Find(b)!.IsActive, b + " is still on screen under the question"));
        Assert.True(g.Schermo.Find("Sfondo")!.IsActive, "the menu's background went with its buttons");
        // Pictures only: a play sign and a door, large, and not a word to read.
        foreach (string nome in Risposte)
        {
            var bottone = g.Schermo.Find(nome)!;
            SpriteRenderer figura = bottone.GetComponent<SpriteRenderer>()!;
            Assert.True(figura.Texture!.Width > 0, nome + " has no picture");
            // World width times pixels per unit gives the width on screen, which must reach 0.3 *
            // 720 = 216 pixels.
            Assert.True(figura.Width * g.Runtime.Camera.PixelsPerUnit >= 0.3f * 720, $"{nome} is {figura.Width * g.Runtime.Camera.PixelsPerUnit} px wide");
        }

        // Only active objects count: the captions of the hidden menu may still exist behind the
        // question.
        Assert.DoesNotContain(g.Schermo.Objects, o => o.IsActive && (o.GetComponent<TextElement>() != null || o.GetComponent<TextMesh>() != null));

        g.Host.Press(Key.Back);
        g.Host.Step();

        Assert.True(g.Runtime.QuitRequested);
    }

    [Theory]
    [InlineData(DomandaUscita.NomeEsci, true)]
    [InlineData(DomandaUscita.NomeResta, false)]
    public void TheDoorQuitsAndThePlaySignGivesTheMenuBack(string bottone, bool esce)
    {
        var g = new Banco(new Impianto { Lingua = "francese", Asset = false }).Apri(NomiSchermate.SceltaTipoLettere);
        g.Host.Step(2);
        g.Host.Press(Key.Back);
        g.Host.Step(2);

        g.Tocca(bottone);

        Assert.Equal(esce, g.Runtime.QuitRequested);
        // One flag serves both checks: the question stays up when the door has been chosen and is
        // gone after the play sign.
        Assert.Equal(esce, Domanda(g));
        if (!esce)
        {
            Assert.All(Menu, b => Assert.True(g.Schermo.Find(b)!.IsActive, b + " did not come back"));
            Assert.All(Risposte, b => Assert.False(g.Schermo.Find(b)!.IsActive, b + " stayed over the menu"));
            // The menu is back as it was: its buttons choose again, and the back key asks again.
            g.Tocca("BottoneMaiuscole");
            Assert.Equal("mas", G.TipoLettere);
            // Back is pressed right after a letter case was tapped, and even then it brings up the
            // question instead of quitting.
            g.Host.Press(Key.Back);
            g.Host.Step();
            Assert.True(Domanda(g));
            Assert.False(g.Runtime.QuitRequested);
        }
    }

    [Fact]
    public void EnterWithoutAHighlightOnTheQuestionStays()
    {
        var g = new Banco(new Impianto { Lingua = "francese", Asset = false }).Apri(NomiSchermate.SceltaTipoLettere);
        // Waits until the screen takes taps, so that the later Enter is not ignored merely for
        // coming too early.
        g.Host.RunUntil(() => g.Runtime.AcceptsTaps);
        g.Host.Press(Key.Back);
        g.Host.Step(2);

        g.Host.Press(Key.Enter);
        g.Host.Step();

        Assert.False(g.Runtime.QuitRequested);
        Assert.False(Domanda(g));
    }

    // The letter-case menu's buttons, the question's two answers.
    private static readonly string[] Menu = { "BottoneMaiuscole", "BottoneMinuscole", BottoneLingue.Nome, BottoneLucchetto.Nome };
    /// <summary>
    /// A button added to the menu or to the question belongs in these lists too, or the tests will
    /// not notice when it fails to hide or return.
    /// </summary>
    private static readonly string[] Risposte = { DomandaUscita.NomeResta, DomandaUscita.NomeEsci };

    /// <summary>
    /// True only with both answers showing. The ! operators rely on both objects existing, which
    /// holds on the letter-case menu alone among the screens used here.
    /// </summary>
    private static bool Domanda(Banco g) =>
        g.Schermo.Find(DomandaUscita.NomeResta)!.IsActive && g.Schermo.Find(DomandaUscita.NomeEsci)!.IsActive;
}
