/*
 * Checks what the static G holds once the game has been set up for a language: the syllable
 * settings, the four captions and the word lists, and the state of play. Building a Banco is what
 * fills G, so most tests discard the object and read G afterwards; one calls G.Inizializza on a
 * bare host instead. Since G outlives a Banco, several tests set up twice and look for leftovers
 * of the first round.
 */
using Piattaforma.Headless;
using Supporto;

namespace Gioco.Tests.config;

public class ProfiloTests
{
    /// <summary>
    /// A null in a row means that the caption itself must be null, not an empty text.
    /// </summary>
    [Theory]
    [InlineData("italiano", 2, false, "Parole di 2 sillabe", "Parole di 3 sillabe", "lettere minuscole", "LETTERE MAIUSCOLE")]
    [InlineData("spagnolo", 2, false, "PALABRAS DE 2 SÍLABAS", "PALABRAS DE 3 SÍLABAS", null, null)]
    [InlineData("portoghese", 2, false, "Palavras de 2 sílabas", "Palavras de 3 sílabas", "letras minúsculas", "LETRAS MAIÚSCULAS")]
    [InlineData("inglese", 2, false, null, null, null, null)]
    [InlineData("cinese", 1, false, null, null, null, null)]
    [InlineData("francese", 2, true, null, null, "lettres minuscules", "LETTRES MAJUSCULES")]
    public void EachLanguageHasItsProfile(string lingua, int lsil, bool noaudiosillabe, string? due, string? tre, string? minuscole, string? maiuscole)
    {
        _ = new Banco(Impianto.Vuoto with { Lingua = lingua });

        Assert.Equal(lingua, G.lingua);
        Assert.Equal(lsil, G.lsil);
        Assert.Equal(noaudiosillabe, G.noaudiosillabe);
        Assert.Equal(new[] { due, tre, minuscole, maiuscole }, new[] { G.due_sillabe, G.tre_sillabe, G.minuscole, G.maiuscole });
        Assert.Equal(0f, G.PosizioneYSillabeScelteEParola);
    }

    [Theory]
    [InlineData("klingon")]
    [InlineData("Italiano")]
    [InlineData("")]
    public void AnUnknownLanguageLeavesEveryListAbsent(string lingua)
    {
        // Chinese sets lsil to 1, so the 2 asserted below can only come from the second set-up,
        // not from a value left behind.
        _ = new Banco(Impianto.Vuoto with { Lingua = "cinese" });

        HeadlessHost host = new Banco(Impianto.Vuoto with { Lingua = lingua }).Host;

        Assert.Equal(lingua, G.lingua);
        Assert.Null(G.parole2);
        Assert.Null(G.parole3);
        Assert.Null(G.parole2Complesse);
        Assert.Null(G.parole3Complesse);
        Assert.Equal(2, G.lsil);
        Assert.False(G.noaudiosillabe);
        Assert.Equal(new string?[] { null, null, null, null }, new[] { G.due_sillabe, G.tre_sillabe, G.minuscole, G.maiuscole });
        Assert.Equal(16, G.maxgx);
        Assert.Equal(2, host.Log.Messages.Count());
    }

    [Fact]
    public void WithoutALanguageTheBuildsOwnIsTaken()
    {
        var host = new HeadlessHost(1920, 1080);

        G.Inizializza(host.Runtime);

        // Were this language not a known one, the set-up would leave parole2 null, as for
        // "klingon".
        Assert.Contains(G.LinguaDellaBuild, G.Lingue);
        Assert.Equal(G.LinguaDellaBuild, G.lingua);
        Assert.NotNull(G.parole2);
    }

    [Fact]
    public void GameStateStartsEmpty()
    {
        _ = new Banco(Impianto.Vuoto);
        // Values unlike the starting ones, so that a set-up that skipped one of these fields would
        // be caught.
        G.punteggio = 40;
        G.TipoLettere = "mas";
        G.tipogioco = 3;
        G.duepar = "XXXX";

        _ = new Banco(Impianto.Vuoto);

        Assert.Null(G.TipoLettere);
        Assert.Equal(0, G.tipogioco);
        Assert.Null(G.parole);
        Assert.Equal((0, 0, 0), (G.paroledafare, G.punteggio, G.quantesil));
        Assert.Null(G.duepar);
        Assert.False(G.haivinto || G.puoicliccare);
    }

    [Fact]
    public void TheLanguageListsAreCopiesThatAGameCannotSpoil()
    {
        _ = new Banco(Impianto.Vuoto with { Lingua = "francese" });
        G.parole2!.Reverse();
        // If G handed out one shared list, this removal would still show after the next set-up: 56
        // words instead of 57.
        G.parole2.RemoveAt(0);

        _ = new Banco(Impianto.Vuoto with { Lingua = "francese" });

        Assert.Equal(57, G.parole2!.Count);
        Assert.Equal("BOT-TE", G.parole2[0]);
    }
}
