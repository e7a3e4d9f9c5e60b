using Gioco;
using Supporto;
using Xunit.Abstractions;

namespace Affidabilita.Tests;

public class TempestaDiToccoTests
{
    private readonly ITestOutputHelper _uscita;

    public TempestaDiToccoTests(ITestOutputHelper uscita)
    {
        _uscita = uscita;
    }

    private const double Fotogramma = 1.0 / 60.0;

    // Composition is bounded by six half-second waits before the first card, six and a second per card, and six after
    // the last (18 s), plus the frames on which the waits end.
    private const double ComposizioneMassima = 18.0 + 0.2;

    // From the win to the next turn: the word sounded out (the card's word, then each of the three syllables, each
    // wait bounded at 3 s and followed by a short pause), 0.5 s, and a few frames.
    private const double AvanzamentoMassimo = 3.0 + 3 * (Gioco.Turno.PausaTraSillabe + 3.0) + Gioco.Turno.PausaTraSillabe + 0.5 + 0.2;

    public static TheoryData<int> Semi()
    {
        var semi = new TheoryData<int>();
        for (int s = 1; s <= 20; s++)
        {
            semi.Add(s);
        }

        return semi;
    }

    [Theory]
    [MemberData(nameof(Semi))]
    public void RandomTapsThirtyASecondNeverBreakAGame(int seme)
    {
        string[] parole = { "BA-LE-NA", "BA-NA-NA", "CA-RO-TA", "GE-LA-TO", "LU-MA-CA", "PA-TA-TA", "TA-VO-LO" };
        var b = new Banco(Cartelle.Partita(Cartelle.Segnaposto(parole)) with { Parole = parole, Seed = seme });
        var tocchi = new Random(1000 + seme);
        var giocate = new List<string>();
        int contpar = -1;
        double inizioTurno = 0, aperto = double.NaN, risposto = double.NaN, vinto = double.NaN;
        long fotogramma = 0;
        int toccati = 0;
        double composizionePiuLunga = 0;

        while (!b.SulPremio && b.Host.Time < 60 * 20)
        {
            if (fotogramma++ % 2 == 0)
            {
                // Anywhere but the round corner buttons: the home button would end the game before its award.
                float x, y;
                do
                {
                    x = tocchi.NextSingle() * b.Runtime.Display.Width;
                    y = tocchi.NextSingle() * b.Runtime.Display.Height;
                }
                while (b.Runtime.CurrentScreen is { } schermo && Piattaforma.Core.GameRuntime.HitTest(schermo, x, y)?.Owner.Name is { } nome && MainSceneLayout.BottoniAngolo.Contains(nome));

                b.Host.Tap(x, y);
                toccati++;
            }

            b.Host.Step();
            Assert.True(G.punteggio >= 0, $"score {G.punteggio} at {b.Host.Time:F2} s");
            MainScript? main = b.MainAperto;
            if (main == null)
            {
                continue;
            }

            double t = b.Host.Time;
            if (main.contpar != contpar)
            {
                // A new turn was composed: the one before ended within the bounds of its waits.
                if (contpar >= 0)
                {
                    Assert.True(t - vinto <= AvanzamentoMassimo + Fotogramma, $"turn {contpar}: {t - vinto:F2} s from the win to the next turn");
                }

                contpar = main.contpar;
                if (!main.DiPratica)
                {
                    // The words of the list, each once; the ones missed come back as practice turns besides.
                    giocate.Add(G.duepar!);
                }

                inizioTurno = t;
                aperto = risposto = vinto = double.NaN;
            }

            if (double.IsNaN(aperto) && G.puoicliccare)
            {
                aperto = t;
                composizionePiuLunga = Math.Max(composizionePiuLunga, aperto - inizioTurno);
                Assert.True(aperto - inizioTurno <= ComposizioneMassima, $"turn {contpar}: taps opened after {aperto - inizioTurno:F2} s");
            }

            if (double.IsNaN(risposto) && G.duepar is MainScript.Risolto or MainScript.VittoriaPresa)
            {
                risposto = t;
            }

            if (double.IsNaN(vinto) && G.duepar == MainScript.VittoriaPresa)
            {
                vinto = t;
                Assert.True(vinto - risposto <= 0.1 + 0.8 + Fotogramma, $"turn {contpar}: the win was taken {vinto - risposto:F2} s after the right tap");
            }
        }

        _uscita.WriteLine($"seed {seme}: {toccati} taps in {b.Host.Time:F0} s of game time, score {G.punteggio}, longest composition {composizionePiuLunga:F2} s");
        Assert.True(b.SulPremio, $"no award screen after {b.Host.Time:F0} s of taps");
        Assert.Equal(parole.OrderBy(p => p), giocate.OrderBy(p => p));
        Assert.Equal(0, b.Runtime.ErrorCount);
    }
}
