/*
 * Checks the score's count-up on the award screen by sampling the displayed text after each frame
 * and comparing it with the ticks heard. The number must rise in twenty steps 0.2 seconds apart,
 * from 0 to 3.8 seconds, then hold.
 */
using System.Globalization;
using Gioco;

namespace Gioco.Tests;

public class ContaPunteggioTests
{
    private const string Contatore = "Suoni\\score-counter-01";

    /// <summary>
    /// passoMinimo is the score divided by 20, rounded down: 333 / 20 gives 16, so each step must
    /// be 16 or 17.
    /// </summary>
    [Theory]
    [InlineData(200, 10)]
    [InlineData(0, 0)]
    [InlineData(15, 0)] // below 20 points some ticks add nothing, none adds more than one
    [InlineData(50, 2)] // 3, 5, 8, 10 … 48, 50: no last jump from 40 to 50
    [InlineData(190, 9)]
    [InlineData(333, 16)]
    public void CountsUpInTwentyEvenTicksThatLandOnTheScoreAndShowsItAtFourSecondsWithoutATick(int punteggio, int passoMinimo)
    {
        var p = new Premiazione(punteggio, 10);
        var testi = new List<(double Tempo, string Testo)> { (0, p.Testo) };
        p.Fino(4.5, () => testi.Add((p.Trascorso, p.Testo)));

        // Gives the number on show at time t, from the last sample not later than t; the small
        // tolerance absorbs rounding in the summed frame times.
        int Al(double t) => int.Parse(testi.Last(x => x.Tempo <= t + 1e-6).Testo, CultureInfo.InvariantCulture);
        var mostrati = Enumerable.Range(0, 20).Select(k => Al(0.2 * k)).ToList();
        var passi = mostrati.Zip(mostrati.Skip(1), (a, b) => b - a).Prepend(mostrati[0]).ToList();
        Assert.All(passi, d => Assert.InRange(d, passoMinimo, passoMinimo + 1));
        Assert.Equal(punteggio, mostrati[^1]);
        for (int k = 1; k < 20; k++)
        {
            Assert.Equal(mostrati[k - 1], Al((0.2 * k) - 0.02));
        }

        Assert.Equal(punteggio, Al(3.99));
        Assert.Equal(punteggio, Al(4.0));
        Assert.Equal(punteggio, Al(4.5));

        List<double> tick = p.Suonati(Contatore);
        Assert.Equal(Enumerable.Range(0, 20).Select(k => Math.Round(0.2 * k, 6)), tick.Select(t => Math.Round(t, 6)));
    }
}
