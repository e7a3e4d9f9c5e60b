using System.Numerics;
using Gioco;
using Piattaforma.Components;
using Piattaforma.Core;
using Supporto;

namespace Gioco.Tests;

/// <summary>
/// The parents' lock on the letter-case menu as a parent sees it: the ring of dots around it that fills in gold while
/// it is held, and that is gone again as soon as the finger leaves it.
/// </summary>
public sealed class LucchettoTests
{
    [Theory]
    [InlineData(0.3, 2, 0)]
    [InlineData(1.05, 8, 1)]
    [InlineData(2.95, 23, 4)]
    public void HeldAnywhereOnTheLockItsRingFillsInGoldClockwiseFromTheTopAThirdOfTheWayEverySecond(double secondi, int oro, int punto)
    {
        Banco g = Menu();
        LucchettoScript lucchetto = g.Trova<LucchettoScript>(BottoneLucchetto.Nome);
        Assert.All(lucchetto.punti, p => Assert.Equal(0f, p.Tint.A));

        Tieni(g, Sul(g, punto));
        g.Host.RunSeconds(secondi);

        // The dots in the order a clock's hand meets them from twelve o'clock: the first ones gold, the others faint.
        List<SpriteRenderer> giro = InGiro(g);
        Assert.True(giro.Take(oro).All(p => p.Tint == Pannello.Oro), $"after {secondi} s the first {oro} dots are not all gold: {Tinte(giro)}");
        Assert.All(giro.Skip(oro), p =>
        {
            Assert.NotEqual(Pannello.Oro, p.Tint);
            Assert.InRange(p.Tint.A, 0.3f, 0.9f);
        });
        Assert.Equal(NomiSchermate.SceltaTipoLettere, g.NomeSchermo);
        Assert.False(g.Schermo.Leaving);
    }

    [Theory]
    [InlineData("a tap alone", 0.0, false)]
    [InlineData("let go after two seconds", 2.0, false)]
    [InlineData("slid off the lock after two seconds", 2.0, true)]
    public void ALockLeftBeforeThreeSecondsLosesItsRingAtOnceAndOpensNothing(string caso, double secondi, bool scivola)
    {
        Banco g = Menu();
        LucchettoScript lucchetto = g.Trova<LucchettoScript>(BottoneLucchetto.Nome);
        GameObject bottone = g.Schermo.Find(BottoneLucchetto.Nome)!;
        if (secondi > 0)
        {
            Tieni(g, Sul(g, 2));
            g.Host.RunSeconds(secondi);
            Assert.True(lucchetto.punti.Count(p => p.Tint == Pannello.Oro) >= 12, caso + ": the ring did not fill while held");
        }
        else
        {
            Vector2 p = Sul(g, 3);
            g.Host.Tap(p.X, p.Y);
        }

        // Just outside the lock's right edge, or the finger lifted.
        g.Host.Hold(scivola ? Sul(g, 0) + new Vector2(g.Pixel(bottone.GetComponent<TouchArea>()!.Width * bottone.WorldScale.X) * 0.6f, 0f) : null);
        g.Host.Step(2);
        Assert.All(lucchetto.punti, p => Assert.Equal(0f, p.Tint.A));

        g.Host.RunSeconds(4);
        Assert.True(g.NomeSchermo == NomiSchermate.SceltaTipoLettere && !g.Schermo.Leaving, caso + ": the lock opened");
        Assert.All(lucchetto.punti, p => Assert.Equal(0f, p.Tint.A));
    }

    [Fact]
    public void HeldOnPastTheFullRingTheLockStaysFullAndOpensTheGateOnceBehindADiscThatNeverStartsOver()
    {
        Banco g = Menu();
        Tieni(g, Sul(g, 1));
        GameObject disco = g.Schermo.Find("Transizione")!;
        LucchettoScript lucchetto = g.Trova<LucchettoScript>(BottoneLucchetto.Nome);
        var scale = new List<float>();
        bool pieno = false;
        while (g.NomeSchermo == NomiSchermate.SceltaTipoLettere && scale.Count < 60 * 6)
        {
            scale.Add(disco.IsShown ? disco.LocalScale.X : 0f);
            int oro = lucchetto.punti.Count(p => p.Tint == Pannello.Oro);
            // Once full, the ring stays full until the gate is on the screen.
            Assert.False(pieno && oro < lucchetto.punti.Count, $"the full ring fell back to {oro} gold dots in frame {scale.Count}");
            pieno |= oro == lucchetto.punti.Count;
            g.Host.Step();
        }

        Assert.True(pieno, "the ring never filled");

        Assert.Equal(NomiSchermate.Cancello, g.NomeSchermo);
        // The finger stayed on the lock all along: the disc grew once to cover the window, never back to nothing.
        for (int i = 1; i < scale.Count; i++)
        {
            Assert.True(scale[i] >= scale[i - 1], $"the disc shrank from {scale[i - 1]} to {scale[i]} in frame {i}");
        }

        Assert.True(scale[^1] >= 0.99f, $"the disc reached only {scale[^1]} before the gate opened");
    }

    private static Banco Menu()
    {
        var g = new Banco(new Impianto { Asset = false }).Apri(NomiSchermate.SceltaTipoLettere);
        g.Host.RunUntil(() => g.Runtime.AcceptsTaps, 600);
        return g;
    }

    // A press that lands in the next frame and stays down.
    private static void Tieni(Banco g, Vector2 punto)
    {
        g.Host.Hold(punto);
        g.Host.Tap(punto.X, punto.Y);
    }

    // One of the points a finger lands on the lock (0 the centre, 1 to 4 near its corners), in screen pixels with y up.
    private static Vector2 Sul(Banco g, int punto)
    {
        GameObject bottone = g.Schermo.Find(BottoneLucchetto.Nome)!;
        TouchArea area = bottone.GetComponent<TouchArea>()!;
        Vector2 c = g.Runtime.Camera.WorldToScreen(bottone.Position);
        float w = g.Pixel(area.Width * bottone.WorldScale.X);
        float h = g.Pixel(area.Height * bottone.WorldScale.Y);
        (float x, float y) = Bersaglio.Dentro(c.X - (w / 2), c.Y - (h / 2), w, h)[punto];
        return new Vector2(x, y);
    }

    // The ring's dots by their angle from the top of the lock, clockwise.
    private static List<SpriteRenderer> InGiro(Banco g)
    {
        Vector3 centro = g.Schermo.Find(BottoneLucchetto.Nome)!.Position;
        return g.Trova<LucchettoScript>(BottoneLucchetto.Nome).punti
            .OrderBy(p =>
            {
                Vector3 d = p.Owner.Position - centro;
                double angolo = Math.Atan2(d.X, d.Y);
                return angolo < -1e-4 ? angolo + 2 * Math.PI : angolo;
            })
            .ToList();
    }

    private static string Tinte(List<SpriteRenderer> giro) => string.Join(" ", giro.Select(p => p.Tint == Pannello.Oro ? "o" : "."));
}
