/*
 * Compares the number SceneSignature.Compute gives for a running game at different moments. One
 * test takes it at rest, then makes and undoes one visible change at a time, expecting it to
 * differ and then return. The other steps through a glide and expects a new number after each
 * step, computed without managed allocation. Each test builds its own Banco, so they share no game
 * state.
 */
using System.Numerics;
using Gioco;
using Piattaforma.Core;
using Supporto;

namespace Affidabilita.Tests;

/// <summary>The window host skips drawing while the scene's signature stays the same: it must change with everything drawn, and only then.</summary>
public class FirmaDellaScenaTests
{
    [Fact]
    public void TheSignatureStaysWhileTheGameWaitsAndChangesWithEveryVisibleChange()
    {
        var b = new Banco(Cartelle.Partita(Cartelle.Segnaposto(Cartelle.Cinque)));
        Assert.True(b.AttendiTocchi());
        b.Host.Step(10);
        int ferma = SceneSignature.Compute(b.Runtime);
        b.Host.Step(30);
        Assert.Equal(ferma, SceneSignature.Compute(b.Runtime));

        MainScript main = b.Main;
        ParolaScript carta = main.CarteDelTurno[0]!;
        // Each undo must restore exactly what was drawn, since all rows are checked against the
        // same resting value: a leftover from one row would fail its own second check.
        var cambi = new (string Cosa, Action Fai, Action Disfai)[]
        {
            ("a card moved", () => carta.Owner.Position += new Vector3(0.01f, 0, 0), () => carta.Owner.Position -= new Vector3(0.01f, 0, 0)),
            ("a card scaled", () => carta.Owner.LocalScale = new Vector3(1.1f), () => carta.Owner.LocalScale = Vector3.One),
            ("a tile's text", () => main.SillabeDelTurno[0].tm!.Text = "ZZ", () => main.SillabeDelTurno[0].tm!.Text = main.SillabeDelTurno[0].RealText),
            ("the score", () => main.punteggioText!.Text = "999", () => main.punteggioText!.Text = G.punteggio.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            ("a tint", () => carta.Owner.GetComponent<Piattaforma.Components.SpriteRenderer>()!.Tint = Color4.Black, () => carta.Owner.GetComponent<Piattaforma.Components.SpriteRenderer>()!.Tint = Color4.White),
            ("the window size", () => b.Host.Resize(1000, 700), () => b.Host.Resize(1280, 720)),
            ("a hidden card", () => carta.Owner.Hide(), () => carta.Owner.Show()),
        };
        foreach ((string cosa, Action fai, Action disfai) in cambi)
        {
            fai();
            Assert.True(SceneSignature.Compute(b.Runtime) != ferma, cosa);
            disfai();
            Assert.True(SceneSignature.Compute(b.Runtime) == ferma, cosa + ", undone");
        }
    }

    [Fact]
    public void TheSignatureChangesOnEveryFrameOfAGlideAndAllocatesNothing()
    {
        var b = new Banco(Cartelle.Partita(Cartelle.Segnaposto(Cartelle.Cinque)));
        // Stepping starts only once some tile is gliding in; while MainAperto is null the
        // condition is false and the wait goes on.
        Assert.True(b.Host.RunUntil(() => b.MainAperto?.SillabeDelTurno.Any(s => s.isMovinginit) == true, 120));
        int prima = SceneSignature.Compute(b.Runtime);
        SceneSignature.Compute(b.Runtime);
        for (int i = 0; i < 5; i++)
        {
            b.Host.Step();
            // Read after the step, so that only what Compute allocates on this thread is counted.
            long a = GC.GetAllocatedBytesForCurrentThread();
            int ora = SceneSignature.Compute(b.Runtime);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - a);
            Assert.NotEqual(prima, ora);
            // Each frame is compared with the one before it, not with the first.
            prima = ora;
        }
    }
}
