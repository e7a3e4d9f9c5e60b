/*
 * Checks what a tap on a card does to the score and to the turn: a wrong card, a tap made too
 * early, a card still shaking, and the right card. Each test creates its own game, brings it to
 * the wanted moment and then taps. The score and the turn's state live in static fields of G, so a
 * test writes its starting score there only after the game has been created.
 */
using Gioco;

namespace Turno.Tests;

public class RispostaTests
{
    /// <summary>
    /// The penalty stops at zero: from 3 points the score becomes 0, not -2, while 15 becomes 10.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 0)]
    [InlineData(15, 10)]
    [InlineData(40, 35)]
    public void AWrongTapShakesTheCardAndCostsFivePointsNeverBelowZero(int prima, int dopo)
    {
        var p = Partita.Nuova();
        Assert.True(p.AttendiTocchi());
        G.punteggio = prima;
        ParolaScript sbagliata = p.Sbagliata;
        // The count before the tap is also the index of the first sound the tap starts, so
        // Played[suoni] must be the tapped card's word.
        int suoni = p.Host.Audio.Played.Count;
        p.Tocca(sbagliata);
        Assert.Equal(dopo, G.punteggio);
        Assert.Equal(dopo.ToString(System.Globalization.CultureInfo.InvariantCulture), p.Main.punteggioText!.Text);
        Assert.True(sbagliata.isShaking);
        Assert.Equal("Parole\\" + sbagliata.Testo, p.Host.Audio.Played[suoni].Path);
    }

    [Fact]
    public void TapsAreIgnoredWhileTheCardsAreNamed()
    {
        var p = Partita.Nuova();
        p.Host.Step(40);
        Assert.False(G.puoicliccare);
        // Starting from 30, a penalty (25) and a reward (50) would both show.
        G.punteggio = 30;
        p.Tocca(p.Sbagliata);
        p.Tocca(p.Giusta);
        Assert.Equal(30, G.punteggio);
        Assert.NotEqual(MainScript.Risolto, G.duepar);
    }

    [Fact]
    public void ATapOnAShakingCardIsIgnoredAndCountsAgainOnceTheShakeEnds()
    {
        var p = Partita.Nuova();
        Assert.True(p.AttendiTocchi());
        G.punteggio = 50;
        ParolaScript carta = p.Sbagliata;
        var inizio = Partita.Pos(carta);
        p.Tocca(carta);
        // No step separates the two taps, so the second finds the card shaking: 50 becomes 45, not
        // 40.
        p.Tocca(carta);
        Assert.Equal(45, G.punteggio);
        p.Host.RunSeconds(1.0);
        Assert.False(carta.isShaking);
        Assert.Equal(inizio, Partita.Pos(carta));
        p.Tocca(carta);
        Assert.Equal(40, G.punteggio);
    }

    [Fact]
    public void ARightTapMarksTheTurnScoresAndIsTakenAsAWinOnce()
    {
        var p = Partita.Nuova();
        Assert.True(p.AttendiTocchi());
        G.punteggio = 0;
        p.Tocca(p.Giusta);
        Assert.Equal(20, G.punteggio);
        // A second tap before the win check pulses the card adds nothing: one answer, one score.
        p.Tocca(p.Giusta);
        Assert.Equal(20, G.punteggio);
        // These steps let the win check run, which turns Risolto into VittoriaPresa and starts the
        // pulse.
        p.Host.Step(6);
        Assert.Equal(MainScript.VittoriaPresa, G.duepar);
        Assert.True(G.haivinto);
        Assert.True(p.Giusta.isPulsing);
        // While the right card pulses, a tap on it does nothing.
        p.Tocca(p.Giusta);
        Assert.Equal(20, G.punteggio);
        p.Host.RunUntil(() => !G.haivinto, 600);
        Assert.Equal(string.Empty, G.duepar);
        Assert.False(G.puoicliccare);
    }
}
