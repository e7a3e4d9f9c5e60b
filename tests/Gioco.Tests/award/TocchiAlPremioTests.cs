using System.Numerics;
using Piattaforma.Components;
using Piattaforma.Core;
using Supporto;

namespace Gioco.Tests;

/// <summary>A child who goes on tapping where the cards were after the last right answer sees the whole award.</summary>
public class TocchiAlPremioTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 480)]
    [InlineData(2560, 1080)]
    [InlineData(1080, 1080)]
    [InlineData(720, 1280)]
    public void TappingWhereTheCardsWereNeitherSkipsTheAwardNorLandsOnItsWayBack(int w, int h)
    {
        var g = new Banco(new Impianto { Lingua = "francese", Larghezza = w, Altezza = h });
        G.limiteParole = 1;
        g.Apri(NomiSchermate.Main);
        Assert.True(g.Host.RunUntil(() => G.puoicliccare, 60 * 30));
        MainScript main = g.Trova<MainScript>("MainScript");
        List<(Vector2 Min, Vector2 Max)> carte = main.CarteDelTurno.Select(c => Riquadro(g.Schermo, c!.Owner.GetComponent<TouchArea>()!)).ToList();
        Vector3 giusta = main.CartaGiusta!.Owner.Position;
        Camera camera = g.Schermo.Camera;
        Vector2[] punti = main.CarteDelTurno.Select(c => camera.WorldToScreen(c!.Owner.Position)).ToArray();

        g.Host.TapWorld(giusta);
        g.Host.Step();
        double? premio = null;
        double? comparsa = null;
        // A tap every 0.25 s on each card's place, and on the corners and the lower half of the middle one, for 8 s after the award opened.
        while (premio == null || g.Host.Time < premio + 8)
        {
            foreach (Vector2 p in punti.Concat(Angoli(carte[1])))
            {
                g.Host.Tap(p.X, p.Y);
            }

            for (int i = 0; i < 15; i++)
            {
                g.Host.Step();
                if (premio == null && g.NomeSchermo == NomiSchermate.Premiazione)
                {
                    premio = g.Host.Time;
                }

                if (comparsa == null && g.NomeSchermo == NomiSchermate.Premiazione && g.Schermo.Find("VoceMenu")!.IsShown)
                {
                    comparsa = g.Host.Time;
                }
            }

            Assert.True(premio != null || g.Host.Time < 60, "the award screen never opened");
            Assert.True(premio == null || g.NomeSchermo == NomiSchermate.Premiazione, $"the taps left the award screen {g.Host.Time - premio:0.00} s after it opened");
        }

        // The stars are lit and the count-up has ended (4 s) before the way back shows.
        Assert.NotNull(comparsa);
        Assert.InRange(comparsa!.Value - premio!.Value, 4.0 - 1e-6, 4.1);
        (Vector2 Min, Vector2 Max) voce = Riquadro(g.Schermo, g.Schermo.Find("VoceMenu")!.GetComponent<TouchArea>()!);
        Assert.All(carte, c => Assert.False(voce.Min.X < c.Max.X && c.Min.X < voce.Max.X && voce.Min.Y < c.Max.Y && c.Min.Y < voce.Max.Y, $"the way back {voce} lies on a card {c}"));
        Assert.True(voce.Min.X >= 0 && voce.Min.Y >= 0 && voce.Max.X <= w && voce.Max.Y <= h, $"the way back {voce} is not inside the window");

        g.Tocca("VoceMenu");
        g.Host.Step();
        Assert.Equal(NomiSchermate.SceltaTipoLettere, g.NomeSchermo);
    }

    [Theory]
    [InlineData(80, 10)] // one star, lit by the second second: the count-up goes on to the fourth
    [InlineData(100, 10)] // two stars
    [InlineData(200, 10)] // three stars, lit as the count-up ends
    [InlineData(0, 0)]
    public void TheWayBackPopsUpOnlyOnceTheStarsAreLitAndTheCountUpHasEndedHoweverManyStarsLight(int punteggio, int parole)
    {
        var p = new Premiazione(punteggio, parole);
        GameObject voce = p.Gioco.Schermo.Find("VoceMenu")!;
        var fotogrammi = new List<(double Tempo, bool Mostrata, float Scala)>();
        p.Fino(5, () => fotogrammi.Add((p.Trascorso, voce.IsShown, voce.WorldScale.X)));

        // It comes up at four seconds, when the score stops, from small to its whole size in about 0.3 s, and stays.
        int prima = fotogrammi.FindIndex(f => f.Mostrata);
        Assert.True(prima >= 0, "the way back never showed");
        Assert.InRange(fotogrammi[prima].Tempo, 4.0 - 1e-6, 4.0 + p.Gioco.Host.FrameSeconds + 1e-6);
        Assert.True(fotogrammi[prima].Scala < 0.5f, $"the way back shows at {fotogrammi[prima].Scala} of its size at once");
        Assert.All(fotogrammi.Skip(prima), f => Assert.True(f.Mostrata, $"the way back hid again at {f.Tempo:0.000} s"));
        Assert.All(fotogrammi.Where(f => f.Tempo >= fotogrammi[prima].Tempo + 0.3 + 1e-6), f => Assert.Equal(1f, f.Scala, 0.001f));
    }

    /// <summary>A touch area at rest, in screen pixels.</summary>
    private static (Vector2 Min, Vector2 Max) Riquadro(Screen s, TouchArea area)
    {
        Vector3 c = area.Owner.Position;
        Vector3 mezzo = new Vector3(area.Width * area.Owner.WorldScale.X, area.Height * area.Owner.WorldScale.Y, 0) / 2f;
        Vector2 a = s.Camera.WorldToScreen(c - mezzo);
        Vector2 b = s.Camera.WorldToScreen(c + mezzo);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    private static IEnumerable<Vector2> Angoli((Vector2 Min, Vector2 Max) r)
    {
        Vector2 d = (r.Max - r.Min) * 0.05f;
        yield return new Vector2((r.Min.X + r.Max.X) / 2f, r.Min.Y + (r.Max.Y - r.Min.Y) * 0.2f);
        yield return r.Min + d;
        yield return r.Max - d;
        yield return new Vector2(r.Min.X + d.X, r.Max.Y - d.Y);
        yield return new Vector2(r.Max.X - d.X, r.Min.Y + d.Y);
    }
}
