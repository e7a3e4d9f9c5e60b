/*
 * Checks how many stars a score earns and how the award screen shows them: gliding in faint, then
 * lighting one per second from the left, each with its own chime. Each test opens the screen
 * through Premiazione, which has already run the first frame, and steps on with Fino while reading
 * pictures, tints, positions and played sounds. Contrast against the background is measured from
 * pixels by ContrastoStella.
 */
using System.Numerics;
using Gioco;

namespace Gioco.Tests;

public class StelleTests
{
    /// <summary>
    /// Ten words are worth 200 points at most, so 179 is a ratio of 0.895 and falls just short of
    /// three stars, while 99 is 0.495 and just short of two. Both limits belong to the higher
    /// count.
    /// </summary>
    [Theory]
    [InlineData(200, 10, 3)]
    [InlineData(180, 10, 3)] // exactly 0.9
    [InlineData(179, 10, 2)]
    [InlineData(100, 10, 2)] // exactly 0.5
    [InlineData(99, 10, 1)]
    [InlineData(80, 10, 1)]
    [InlineData(0, 10, 1)] // no right answer still lights one star
    [InlineData(260, 10, 3)] // more than the maximum
    [InlineData(0, 0, 1)] // no words: the ratio is not a number
    public void LightsTheEarnedStarsFromLeftToRightAndLeavesTheOthersFaint(int punteggio, int parole, int attese)
    {
        var p = new Premiazione(punteggio, parole);
        // Right after the first frame no star may be lit yet, whatever the score; the earned ones
        // change only later.
        Assert.All(p.Stelle, s => Assert.Equal(((string?)Percorsi.StellaSpenta, PremiazioneScript.Spenta), (s.sr!.Texture?.Path, s.sr.Tint)));
        p.Fino(5);

        // A star not lit is the faint picture, a lit one the gold picture, each drawn as it is.
        Assert.Equal(
            Enumerable.Range(0, 3).Select(i => i < attese ? ((string?)Percorsi.Stella, PremiazioneScript.Accesa) : (Percorsi.StellaSpenta, PremiazioneScript.Spenta)),
            p.Stelle.Select(s => (s.sr!.Texture?.Path, s.sr.Tint)));

        Assert.Equal(3, p.Stelle.Count);
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i < attese), p.Accese);
        Assert.All(p.Stelle.Where((_, i) => i >= attese), s => Assert.Equal(PremiazioneScript.Spenta, s.sr!.Tint));
        // The rule is also asked directly, so the count on the screen and the computed count
        // cannot drift apart.
        Assert.Equal(attese, PremiazioneScript.StelleDa(punteggio, parole));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    [InlineData(720, 1280)]
    [InlineData(1080, 1080)]
    [InlineData(2560, 1080)]
    public void EarnedStarsStandOutAtThreeToOneAndTheOthersStayFaintButVisible(int larghezza, int altezza)
    {
        // 100 points for ten words earn two stars, which puts lit and faint stars on the same
        // screen for both measurements.
        var p = new Premiazione(100, 10, larghezza, altezza);
        p.Fino(5);

        List<double> contrasti = p.Stelle.Select(s => ContrastoStella.Di(p.Gioco.Schermo, s)).ToList();
        string visti = string.Join(", ", contrasti.Select(c => c.ToString("F2", System.Globalization.CultureInfo.InvariantCulture)));
        Assert.True(contrasti[0] >= 3 && contrasti[1] >= 3, $"{larghezza}x{altezza}: the earned stars stand at {visti}");
        // A ratio of 1 would make the star invisible against the background, so the range keeps
        // the unlit star just visible and well below the lit ones.
        Assert.InRange(contrasti[2], 1.1, 1.5);
    }

    [Fact]
    public void LightsOneStarPerSecondWithItsOwnSoundAndNoChimeCutsTheOneBefore()
    {
        var p = new Premiazione(200, 10);
        var accensioni = new List<(double Tempo, int Accese, string? Contatore)>();
        int prima = 0;
        // The callback runs after each frame but records only when the number of lit stars
        // changes, so two stars lit in one frame would show up as a missing entry.
        p.Fino(4.5, () =>
        {
            int accese = p.Accese.Count(a => a);
            if (accese != prima)
            {
                // The first source must still hold the counter's clip at the moment a star lights:
                // a chime played through it would replace the clip.
                accensioni.Add((p.Trascorso, accese, p.Sorgenti[0].Clip?.Path));
                prima = accese;
            }
        });

        Assert.Equal([1, 2, 3], accensioni.Select(a => a.Accese));
        Assert.Equal([1.0, 2.0, 3.0], accensioni.Select(a => Math.Round(a.Tempo, 6)));
        Assert.All(accensioni, a => Assert.Equal("Suoni\\score-counter-01", a.Contatore));
        for (int n = 1; n <= 3; n++)
        {
            Assert.Equal(new[] { (double)n }, p.Suonati("Suoni\\level-up-0" + n).Select(t => Math.Round(t, 6)));
        }

        // The second chime rings longer than a second: it is heard whole under the third.
        List<Piattaforma.Audio.PlayedSound> chimes = p.Gioco.Host.Audio.Played.Where(s => s.Path.StartsWith("Suoni\\level-up", StringComparison.Ordinal)).ToList();
        Assert.True(chimes[1].NaturalEnd > chimes[2].Time, "the second chime is shorter than a second: the case is not shown");
        Assert.All(chimes, c => Assert.False(c.Cut, c.ToString()));
    }

    [Fact]
    public void WithoutTheLitStarsPictureTheEarnedStarsStayDrawnFaintInsteadOfVanishing()
    {
        // As when the gold star's file could not be read: the layout is left without it.
        var p = new Premiazione(200, 10, layout: s =>
        {
            // The layout has to be built first, since the controller whose picture is removed does
            // not exist before that.
            PremiazioneLayout.Costruisci(s);
            s.Find("Premiazione")!.GetComponent<PremiazioneScript>()!.immagineAccesa = null;
        });
        p.Fino(5);

        Assert.Equal([Percorsi.StellaSpenta, Percorsi.StellaSpenta, Percorsi.StellaSpenta], p.Stelle.Select(s => s.sr!.Texture?.Path));
        Assert.Equal("200", p.Testo);
        // Each earned star still chimes as it lights.
        Assert.Equal([1.0, 2.0, 3.0], Enumerable.Range(1, 3).Select(n => Math.Round(p.Suonati("Suoni\\level-up-0" + n).Single(), 6)));
    }

    [Fact]
    public void OneEarnedStarPlaysOnlyTheFirstSound()
    {
        var p = new Premiazione(80, 10);
        p.Fino(5);

        Assert.Single(p.Suonati("Suoni\\level-up-01"));
        Assert.Empty(p.Suonati("Suoni\\level-up-02"));
        Assert.Empty(p.Suonati("Suoni\\level-up-03"));
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(1080, 1920)]
    public void GreyStarsGlideAtTenUnitsPerSecondFromAboveTheScreenIntoRowSevenWithoutCrossingTheScore(int larghezza, int altezza)
    {
        var p = new Premiazione(200, 10, larghezza, altezza);
        float h = G.maxgx / 2;
        // The targets lie in row 7, the outer two 2.2 columns either side of the middle of the
        // grid.
        Vector3[] posti = { G.GetPosW(p.Gioco.Schermo.Camera, h - 2.2f, 7), G.GetPosW(p.Gioco.Schermo.Camera, h, 7), G.GetPosW(p.Gioco.Schermo.Camera, h + 2.2f, 7) };
        List<Vector3> partenza = p.Stelle.Select(s => s.Owner.Position).ToList();
        // Screen y grows upwards, so the window's height is its top edge; the stars' centres must
        // still be above it after the first frame.
        float alto = p.Gioco.Schermo.Camera.ScreenToWorld(new Vector3(0, altezza, 10f)).Y;
        Assert.All(partenza, v => Assert.True(v.Y > alto));
        Assert.All(p.Stelle, s => Assert.Equal(PremiazioneScript.Spenta, s.sr!.Tint));

        p.Gioco.Host.Step();
        // Speed times frame length gives the distance for one step: a frame of 0.02 seconds would
        // move a star 0.2 units. It is measured along the path, not only downwards.
        float passo = 10f * (float)p.Gioco.Host.FrameSeconds;
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(passo, Vector3.Distance(partenza[i], p.Stelle[i].Owner.Position), 4);
            Assert.True(p.Stelle[i].isMoving);
        }

        // The score stands below the row: a star coming down never passes over it.
        float punteggio = p.Gioco.Schermo.Find("Punteggio")!.Position.Y;
        // Half the star's height, taken from its centre, gives its lower edge, which is what must
        // stay above the score's position on each frame of the glide.
        float meta = p.Stelle[0].sr!.Height / 2;
        while (p.Stelle.Any(s => s.isMoving))
        {
            Assert.All(p.Stelle, s => Assert.True(s.Owner.Position.Y - meta > punteggio, $"a star at {s.Owner.Position} passes over the score at {punteggio}"));
            p.Gioco.Host.Step();
        }

        p.Fino(2);
        // The positions are compared without a tolerance, so a star must end exactly on its target
        // and stay there after landing, not stop within a step of it.
        Assert.Equal(posti, p.Stelle.Select(s => s.posW));
        Assert.All(p.Stelle, s => Assert.False(s.isMoving));
        Assert.Equal(posti, p.Stelle.Select(s => s.Owner.Position));
    }
}
