using System.Numerics;
using Gioco;
using Piattaforma.Core;

namespace Turno.Tests;

/// <summary>One turn recorded frame by frame, from the frame that deals it to the frame that deals the next.</summary>
public class CronologiaTests
{
    private const double Fotogramma = 1.0 / 60.0;
    private const float Velocita = 10f;
    private const float ScalaPulsazione = 1.2f;
    private const double DurataPulsazione = 0.8;

    [Theory]
    [InlineData(0f)]
    [InlineData(40f)] // the tiles start so high that they are still gliding when the reading may wait no longer
    public void OneTurnNamesTheCardsOnceTheTilesRestPulsesWhatSpeaksAndSoundsOutTheWordAfterTheWin(float tessereInAlto)
    {
        var p = Partita.Nuova("francese", layout: s =>
        {
            MainSceneLayout.Costruisci(s);
            s.Find("MainScript")!.GetComponent<MainScript>()!.sillabaScript!.Owner.LocalPosition += new Vector3(0, tessereInAlto, 0);
        });
        var c = new Cronaca(p.Host);
        Assert.True(c.Fino(() => G.puoicliccare));
        double inizio = c.Istanti[0].T;
        Cronaca.Istante aperti = c.Istanti[^1];
        List<GameObject> carte = aperti.Pezzi.Where(v => v.Carta).OrderBy(v => v.Pos.X).Select(v => v.O).ToList();
        List<GameObject> tessere = aperti.Pezzi.Where(v => !v.Carta).Select(v => v.O).ToList();
        Assert.Equal(3, carte.Count);

        // The reading starts at the first half-second mark after the tiles rest, or 3 s after the deal if they never do.
        double ferme = c.Primo(i => tessere.All(t => i.Pezzi.Any(v => v.O == t && v.Pos == t.Position)));
        double[] voci = carte.Select(o => p.Host.Audio.Played.Single(s => s.Path == "Parole\\" + Parola(o)).Time).ToArray();
        if (tessereInAlto == 0)
        {
            Assert.InRange(voci[0], ferme, ferme + 0.5 + Fotogramma);
        }
        else
        {
            Assert.True(ferme > inizio + 3.5, "the tiles are still gliding after 3 s");
            Assert.Equal(inizio + 3.0, voci[0], Fotogramma);
        }

        Assert.True(voci[0] < voci[1] && voci[1] < voci[2], "the cards are named left to right");
        for (int k = 0; k < 3; k++)
        {
            AssertPulsa(c, carte[k], voci[k], soloUnaVolta: true);
        }

        Assert.All(aperti.Pezzi, v => Assert.False(v.Pulsa || v.Scala != Base(c, v.O), $"{v.O} still pulses when taps open"));
        Assert.True(aperti.T >= voci[2] + DurataPulsazione - Fotogramma);

        ParolaScript giusta = p.Runtime.CartaDaToccare();
        p.Host.TapWorld(giusta.Owner.Position);
        double tocco = p.Host.Time + Fotogramma;
        Assert.True(c.Fino(() => p.SulPremio || p.Runtime.Carte().Any(k => !carte.Contains(k.Owner))));
        double prossimo = c.Istanti[^1].T;

        // The win pulses the right card; then the tiles pulse briefly one by one, left to right, as the word is taken
        // apart, and all together with the card as it is said again. The next turn comes once they have pulsed.
        double pulsa = c.Di(giusta.Owner).First(r => r.T >= tocco && r.V.Pulsa).T;
        Assert.InRange(pulsa, tocco, tocco + 0.1 + 2 * Fotogramma);
        AssertPulsa(c, giusta.Owner, pulsa, soloUnaVolta: true);
        double[] brevi = tessere.Select(o => c.Di(o).First(r => r.T >= tocco && r.V.Breve).T).ToArray();
        Assert.True(brevi.Zip(brevi.Skip(1), (a, b) => b > a).All(x => x), $"the tiles pulse at {string.Join(", ", brevi)}, not one after the other");
        Assert.True(brevi[0] >= pulsa, "the tiles pulse after the win");
        double insieme = c.Di(giusta.Owner).First(r => r.T > pulsa && r.V.Breve).T;
        Assert.All(tessere, o => Assert.Contains(c.Di(o), r => r.T == insieme && r.V.Breve));
        Assert.True(insieme > brevi[^1], "the word is put together after its last syllable");
        Assert.True(prossimo >= insieme + Gioco.Turno.AttesaNuovoTurno - 1e-6, $"the next turn came at {prossimo}, the word was said again at {insieme}");

        // Every piece glides at 10 world units a second at most, and a card travelling to its place goes at that speed.
        foreach (GameObject o in carte.Concat(tessere))
        {
            List<(double T, Cronaca.Vista V)> r = c.Di(o);
            float[] passi = r.Zip(r.Skip(1), (a, b) => Vector3.Distance(a.V.Pos, b.V.Pos) / (float)((b.T - a.T) / Fotogramma)).ToArray();
            Assert.All(passi, d => Assert.True(d <= Velocita * Fotogramma + 1e-4, $"{o} moved {d} in a frame"));
            if (carte.Contains(o))
            {
                Assert.Equal(Velocita * Fotogramma, passi.Max(), 4);
            }
        }
    }

    private static string Parola(GameObject carta) => carta.GetComponent<ParolaScript>()!.Testo;

    private static float Base(Cronaca c, GameObject o) => c.Di(o)[0].V.Scala;

    /// <summary>
    /// The piece pulses from <paramref name="da"/>: it says so from that frame for 0.8 s, grows to 1.2 times its scale
    /// and back, and whenever its scale differs from its own it says it pulses. With <paramref name="soloUnaVolta"/>
    /// nothing pulses it again at once, so it must have stopped saying so.
    /// </summary>
    private static void AssertPulsa(Cronaca c, GameObject o, double da, bool soloUnaVolta)
    {
        List<(double T, Cronaca.Vista V)> r = c.Di(o);
        float scala = Base(c, o);
        Assert.True(r.Single(x => Math.Abs(x.T - da) < 1e-9).V.Pulsa, $"{o} does not pulse at {da}");
        var durante = r.Where(x => x.T >= da && x.T < da + DurataPulsazione - 2 * Fotogramma).ToList();
        Assert.All(durante, x => Assert.True(x.V.Pulsa, $"{o} stopped pulsing at {x.T}"));
        Assert.Equal(ScalaPulsazione, durante.Max(x => x.V.Scala) / scala, 3);
        if (soloUnaVolta)
        {
            Assert.All(r.Where(x => x.T > da + DurataPulsazione + Fotogramma && x.T < da + DurataPulsazione + 0.1), x => Assert.False(x.V.Pulsa));
        }

        Assert.All(r, x => Assert.True(x.V.Pulsa || x.V.Breve || x.V.Scala == scala, $"{o} changes size at {x.T} without saying it pulses"));
    }
}
