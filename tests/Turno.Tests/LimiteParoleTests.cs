/*
 * Checks that a word limit ends a game early without changing its shuffle or the cards it deals.
 * Each test builds the game, then sets G.limiteParole before the first turn is played. Carte plays
 * a number of turns and returns what was dealt, so that two games can be compared.
 */
using Gioco;

namespace Turno.Tests;

/// <summary>The program's test setting that shortens a game to its first words.</summary>
public class LimiteParoleTests
{
    [Theory]
    [InlineData(3, 3)]
    [InlineData(1, 1)]
    [InlineData(500, 57)] // more than the list holds: every word is played
    public void ALimitedGamePlaysTheFirstWordsOfItsShuffledListAndScoresOutOfThem(int limite, int giocate)
    {
        var p = Partita.Nuova("francese", seed: 11);
        G.limiteParole = limite;
        List<string> parole = p.GiocaTutto();

        Assert.True(p.SulPremio);
        Assert.Equal(giocate, G.paroledafare);
        Assert.Equal(G.parole!.Take(giocate), parole);
        // The list keeps its 57 words under every limit, so a limit of 500 plays 57.
        Assert.Equal(57, G.parole!.Count);
    }

    [Fact]
    public void ALimitedGameDrawsTheSameCardsAsTheWholeGameWithTheSameSeed()
    {
        // Limit 0 plays the whole list.
        List<string[]> intera = Carte(0, 4);
        List<string[]> corta = Carte(4, 4);
        Assert.Equal(intera, corta);
    }

    private static List<string[]> Carte(int limite, int turni)
    {
        var p = Partita.Nuova("francese", seed: 5);
        G.limiteParole = limite;
        var carte = new List<string[]>();
        for (int t = 0; t < turni && p.AttendiTocchi(); t++)
        {
            // The star marks the right card, so the comparison also covers its place.
            carte.Add(p.Carte.Select(c => c!.Testo + (c.giusta ? "*" : "")).ToArray());
            p.Tocca(p.Giusta);
            p.Host.RunUntil(() => p.SulPremio || !G.puoicliccare, 600);
        }

        Assert.Equal(turni, carte.Count);
        return carte;
    }
}
