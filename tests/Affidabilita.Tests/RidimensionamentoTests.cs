/*
 * Plays a whole game on the headless host and changes the window size while the tiles of each turn
 * are still gliding. Once taps open, it compares every card and tile with its own target position,
 * then taps the right card to move on to the next turn. The loop ends on the award screen, and the
 * turns played must then equal the words given.
 */
using Gioco;
using Piattaforma.Headless;
using Supporto;

namespace Affidabilita.Tests;

public class RidimensionamentoTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    [InlineData(3840, 2160)]
    [InlineData(720, 1280)]
    [InlineData(1, 4000)]
    public void AWindowResizedDuringTheGlidesLetsEveryPieceReachItsPlace(int larghezza, int altezza)
    {
        var b = new Banco(Cartelle.Partita(Cartelle.Segnaposto(Cartelle.Cinque)));
        HeadlessHost host = b.Host;
        int turni = 0;
        // The cap of ten turns ends the loop if the award never comes.
        while (!b.SulPremio && turni < 10)
        {
            // Right after a turn is composed every piece glides: change size then, go tiny or huge, and come back.
            Assert.True(host.RunUntil(() => b.SulPremio || b.MainAperto?.SillabeDelTurno.Any(s => s.isMovinginit) == true, 60 * 10));
            if (b.SulPremio)
            {
                break;
            }

            host.Resize(larghezza, altezza);
            host.Step(5);
            host.Resize(640, 480);
            host.Step(3);
            host.Resize(larghezza, altezza);
            host.Step(2);
            // Every case ends at this size, so positions are checked and the card is tapped in an
            // ordinary window.
            host.Resize(1280, 720);

            Assert.True(b.AttendiTocchi(), "taps never opened after a resize");
            MainScript main = b.Main;
            foreach (ParolaScript? carta in main.CarteDelTurno)
            {
                Assert.False(carta!.isMoving);
                Assert.True(Passo.Uguali(carta.Owner.Position, carta.posW), $"card {carta.Testo} at {carta.Owner.Position}, its place {carta.posW}");
            }

            foreach (SillabaScript tessera in main.SillabeDelTurno)
            {
                Assert.False(tessera.isMovinginit);
                Assert.True(Passo.Uguali(tessera.Owner.Position, tessera.posWinit), $"tile {tessera.Testo} at {tessera.Owner.Position}, its place {tessera.posWinit}");
            }

            host.TapWorld(main.CartaGiusta!.Owner.Position);
            host.Step();
            // Waits for taps to close, so that the next pass cannot count the same turn twice.
            host.RunUntil(() => b.SulPremio || !G.puoicliccare, 60 * 10);
            turni++;
        }

        host.RunUntil(() => b.SulPremio, 60 * 10);
        Assert.True(b.SulPremio);
        Assert.Equal(Cartelle.Cinque.Length, turni);
        Assert.Equal(0, b.Runtime.ErrorCount);
    }
}
