using System.Globalization;
using Gioco;

namespace Gioco.Tests;

public class ContaPunteggioTests
{
    private const string Contatore = "Suoni\\score-counter-01";

    [Theory]
    [InlineData(200, 10)]
    [InlineData(0, 0)]
    [InlineData(15, 0)] // below 20: every tick adds nothing
    [InlineData(190, 9)] // reaches 180 at 3.8 s, then 190
    [InlineData(333, 16)]
    public void CountsUpInTwentyTicksAndEndsOnTheExactScoreAtFourSecondsWithoutATick(int punteggio, int passo)
    {
        var p = new Premiazione(punteggio, 10);
        var testi = new List<(double Tempo, string Testo)> { (0, p.Testo) };
        p.Fino(4.5, () => testi.Add((p.Trascorso, p.Testo)));

        string Al(double t) => testi.Last(x => x.Tempo <= t + 1e-6).Testo;
        for (int k = 0; k < 20; k++)
        {
            double t = 0.2 * k;
            Assert.Equal(((k + 1) * passo).ToString(CultureInfo.InvariantCulture), Al(t));
            if (k > 0)
            {
                Assert.Equal((k * passo).ToString(CultureInfo.InvariantCulture), Al(t - 0.02));
            }
        }

        Assert.Equal((20 * passo).ToString(CultureInfo.InvariantCulture), Al(3.99));
        Assert.Equal(punteggio.ToString(CultureInfo.InvariantCulture), Al(4.0));
        Assert.Equal(punteggio.ToString(CultureInfo.InvariantCulture), Al(4.5));

        List<double> tick = p.Suonati(Contatore);
        Assert.Equal(Enumerable.Range(0, 20).Select(k => Math.Round(0.2 * k, 6)), tick.Select(t => Math.Round(t, 6)));
    }
}
