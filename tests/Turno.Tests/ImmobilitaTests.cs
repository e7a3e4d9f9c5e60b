/*
 * Checks which movements hold the win check back, and how long the next turn waits after a win.
 * The first test sets a single flag on a tile or a wrong card, then compares noOneIsMoving and the
 * outcome of a right answer with the expected value. The second follows a win through Scompone,
 * haivinto and contpar, timing each change.
 */
using Gioco;

namespace Turno.Tests;

public class ImmobilitaTests
{
    /// <summary>
    /// The bool is what noOneIsMoving must return with that flag set, and whether the win is then
    /// taken.
    /// </summary>
    public static TheoryData<string, bool> Flags => new()
    {
        { "tile isMoving", false },
        { "tile isMovinginit", false },
        { "tile isShaking", false },
        { "tile isPulsing", false },
        { "card isPulsing", false },
        { "card isMoving", true },
        { "card isShaking", true },
    };

    [Theory]
    [MemberData(nameof(Flags))]
    public void OnlyTileMovesAndCardPulsesHoldTheWinCheckBack(string flag, bool vince)
    {
        var p = Partita.Nuova("francese");
        Assert.True(p.AttendiTocchi());
        Assert.True(p.Main.noOneIsMoving());
        SillabaScript tessera = p.Main.SillabeDelTurno[0];
        ParolaScript carta = p.Sbagliata;
        switch (flag)
        {
            case "tile isMoving": tessera.isMoving = true; break;
            // A target 100 units off keeps the piece travelling: at 10 units a second it covers
            // about 2 in the 12 frames stepped below.
            case "tile isMovinginit": tessera.isMovinginit = true; tessera.posWinit = tessera.Owner.Position + new System.Numerics.Vector3(100, 0, 0); break;
            case "tile isShaking": tessera.isShaking = true; break;
            case "tile isPulsing": tessera.isPulsing = true; break;
            case "card isPulsing": carta.isPulsing = true; break;
            case "card isMoving": carta.isMoving = true; carta.posW = carta.Owner.Position + new System.Numerics.Vector3(100, 0, 0); break;
            case "card isShaking": carta.isShaking = true; break;
        }

        Assert.Equal(vince, p.Main.noOneIsMoving());
        p.Tocca(p.Giusta);
        p.Host.Step(12);
        // A win already taken shows as VittoriaPresa in G.duepar, so either sign counts.
        Assert.Equal(vince, G.haivinto || G.duepar == MainScript.VittoriaPresa);
    }

    [Fact]
    public void AfterTheWinTheNextTurnWaitsForTheWordToBeSoundedOutAndItsPulses()
    {
        var p = Partita.Nuova("francese");
        Assert.True(p.AttendiTocchi());
        p.Tocca(p.Giusta);
        Assert.True(p.Host.RunUntil(() => G.haivinto, 12));
        // A change in contpar marks the start of the next turn.
        int turno = p.Main.contpar;
        Assert.True(p.Main.Scompone);
        Assert.True(p.Host.RunUntil(() => !p.Main.Scompone, 600));
        double detta = p.Host.Time;
        // The turn closes in the frame the word is said again (the right card's pulse has long ended)...
        Assert.True(p.Host.RunUntil(() => !G.haivinto, 2));
        double chiuso = p.Host.Time;
        Assert.InRange(chiuso - detta, 0, 2.0 / 60);
        // ...and the next one starts once the pieces have pulsed with it.
        Assert.True(p.Host.RunUntil(() => p.Main.contpar != turno, 120));
        Assert.InRange(p.Host.Time - chiuso, Gioco.Turno.AttesaNuovoTurno - 0.01, Gioco.Turno.AttesaNuovoTurno + 0.03);
    }
}
