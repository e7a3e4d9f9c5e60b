/*
 * Checks the captions that the letter-case and word-length menus put on their buttons, by opening
 * each menu, running a frame and reading the text elements held by its script. The letter-case
 * captions are checked language by language, and G is checked to keep its own caption fields null
 * for Spanish.
 */
using Gioco;
using Supporto;

namespace Gioco.Tests;

public class DidascalieTests
{
    [Theory]
    [InlineData("italiano", "LETTERE MAIUSCOLE", "lettere minuscole")]
    [InlineData("portoghese", "LETRAS MAIÚSCULAS", "letras minúsculas")]
    [InlineData("francese", "LETTRES MAJUSCULES", "lettres minuscules")]
    [InlineData("spagnolo", "LETRAS MAYÚSCULAS", "letras minúsculas")]
    [InlineData("inglese", "CAPITAL LETTERS", "small letters")]
    [InlineData("cinese", "汉字", "拼音")]
    public void EveryBuildShowsACaptionOnBothLetterCaseButtons(string lingua, string maiuscole, string minuscole)
    {
        var g = new Banco(new Impianto { Lingua = lingua, Asset = false }).Apri(NomiSchermate.SceltaTipoLettere);
        g.Host.Step();
        var scelta = g.Trova<SceltaTipoLettereScript>("SceltaTipoLettere");

        Assert.Equal(maiuscole, scelta.maiuscole!.Text);
        Assert.Equal(minuscole, scelta.minuscole!.Text);
    }

    [Fact]
    public void TheBuildsWithoutTheirOwnCaptionsKeepThemUnsetInG()
    {
        // The bench is discarded because only the static G it leaves behind is examined; the
        // captions seen on the Spanish menu therefore cannot come from these two fields.
        _ = new Banco(new Impianto { Lingua = "spagnolo", Asset = false }).Apri(NomiSchermate.SceltaTipoLettere);

        Assert.Null(G.maiuscole);
        Assert.Null(G.minuscole);
    }

    [Fact]
    public void TheWordLengthMenuShowsTheItalianCaptions()
    {
        var g = new Banco(new Impianto { Asset = false }).Apri(NomiSchermate.SceltaGioco);
        g.Host.Step();
        var scelta = g.Trova<SceltaGiocoScript>("SceltaGioco");

        Assert.Equal("Parole di 2 sillabe", scelta.due_sillabe!.Text);
        Assert.Equal("Parole di 3 sillabe", scelta.tre_sillabe!.Text);
    }
}
