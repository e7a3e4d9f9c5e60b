/*
 * Taps tiles at different moments of a turn and checks the sound, the brief pulse and that the
 * game's state stays as it was. Porta brings a new game to the moment under test, and the state is
 * read just before and just after the tap. Two further tests cover rapid taps on one tile and the
 * number keys, which answer with a card even though tiles can be tapped too.
 */
using Gioco;
using Supporto;

namespace Turno.Tests;

/// <summary>A tapped tile says its syllable and pulses briefly, whatever the turn is doing but sounding out a right answer (see <see cref="UnaVoceTests"/>), and changes nothing else.</summary>
public class TesseraToccoTests
{
    public enum Momento
    {
        CarteNominate,
        InAttesa,
    }

    [Theory]
    [InlineData("italiano", Momento.CarteNominate)]
    [InlineData("italiano", Momento.InAttesa)]
    [InlineData("spagnolo", Momento.InAttesa)]
    [InlineData("francese", Momento.CarteNominate)]
    [InlineData("francese", Momento.InAttesa)]
    public void ATappedTileSpeaksAndPulsesWithoutTouchingScoreOrTurn(string lingua, Momento momento)
    {
        var p = Partita.Nuova(lingua);
        Porta(p, momento);
        SillabaScript tessera = p.Main.SillabeDelTurno[^1];
        // Tuples compare by value, so one assertion after the tap covers score, answer, open taps,
        // win and turn number together.
        var prima = (G.punteggio, G.duepar, G.puoicliccare, G.haivinto, p.Main.contpar);
        int suoni = p.Host.Audio.Played.Count;

        p.Host.TapWorld(tessera.Owner.Position);
        p.Host.Step();

        Assert.Equal(prima, (G.punteggio, G.duepar, G.puoicliccare, G.haivinto, p.Main.contpar));
        // Only sounds started since the tap are kept. The game may be naming a card in the same
        // step, so the checks look for the syllable among them rather than for an exact list.
        var nuovi = p.Host.Audio.Played.Skip(suoni).Select(s => s.Path).ToList();
        // French has no syllable sounds: the tile must pulse but start nothing under Sillabe.
        if (lingua == "francese")
        {
            Assert.DoesNotContain(nuovi, s => s.StartsWith("Sillabe", StringComparison.Ordinal));
        }
        else
        {
            Assert.Contains("Sillabe\\" + tessera.Testo, nuovi);
        }

        // The turn's own pulse goes on when it is running; otherwise the tap gives a short one that holds nothing back.
        Assert.True(tessera.isPulsing || tessera.StaPulsandoBreve);
        // A tile already in the turn's own pulse gets no short one, so size and duration are
        // checked only otherwise.
        if (!tessera.isPulsing)
        {
            p.Host.Step(3);
            Assert.True(tessera.Owner.LocalScale.X > 1f);
            // A short pulse lasts twice DurataBreve, out and back; with the steps already taken,
            // this wait outlasts it.
            p.Host.RunSeconds(2 * Pulsazione.DurataBreve);
            Assert.False(tessera.StaPulsandoBreve);
            Assert.Equal(1f, tessera.Owner.LocalScale.X, 3);
        }
    }

    [Fact]
    public void TapsInQuickSuccessionRestartThePulseFromTheRestingSize()
    {
        var p = Partita.Nuova("italiano");
        Assert.True(p.AttendiTocchi());
        SillabaScript tessera = p.Main.SillabeDelTurno[0];
        // Taps come four steps apart, before the pulse has ended. If each pulse started from the
        // size reached so far, the tile would grow past Scala; the small margin only absorbs float
        // rounding.
        for (int i = 0; i < 5; i++)
        {
            p.Host.TapWorld(tessera.Owner.Position);
            p.Host.Step(4);
            Assert.InRange(tessera.Owner.LocalScale.X, 1f, Pulsazione.Scala + 1e-4f);
        }

        p.Host.RunSeconds(2 * Pulsazione.DurataBreve);
        Assert.Equal(1f, tessera.Owner.LocalScale.X, 3);
        Assert.True(p.Main.noOneIsMoving());
    }

    [Fact]
    public void TheKeysStillChooseTheCardsNotTheTiles()
    {
        var p = Partita.Nuova("italiano");
        Assert.True(p.AttendiTocchi());
        int giusta = p.Carte.ToList().IndexOf(p.Giusta);
        // Number keys follow the order of the cards: index 0 is Digit1, index 2 is Digit3.
        p.Host.Press(Piattaforma.Input.Key.Digit1 + giusta);
        p.Host.Step();
        Assert.Equal(MainScript.Risolto, G.duepar);
    }

    /// <summary>
    /// Runs the game to the given moment and asserts it got there, so a test cannot go on from the
    /// wrong state.
    /// </summary>
    private static void Porta(Banco p, Momento momento)
    {
        switch (momento)
        {
            case Momento.CarteNominate:
                // The first card's pulse marks the naming phase; the slot may still be null while
                // the turn is being set up, hence the null-safe check.
                Assert.True(p.Host.RunUntil(() => p.Carte[0]?.isPulsing == true, 600));
                Assert.False(G.puoicliccare);
                break;
            case Momento.InAttesa:
                Assert.True(p.AttendiTocchi());
                break;
        }
    }
}
