/*
 * Drives the main screen with key presses alone and checks which object the keyboard highlight
 * rests on. Highlight and cards or tiles are matched by their Owner. Each press is followed by a
 * step of the host before the result is read.
 */
using Gioco;
using Piattaforma.Input;

namespace Turno.Tests;

/// <summary>The keyboard on the main screen: the arrows reach the tiles, and the highlight never hints at a card while its taps are closed.</summary>
public class TastieraTurnoTests
{
    [Fact]
    public void UpFromACardReachesATileAndEnterMakesItSpeak()
    {
        var p = Partita.Nuova("italiano");
        Assert.True(p.AttendiTocchi());
        p.Host.Press(Key.Right);
        p.Host.Step();
        Assert.Same(p.Carte[0]!.Owner, p.Runtime.Keyboard.Highlighted?.Owner);

        p.Host.Press(Key.Up);
        p.Host.Step();
        // Stays null when the highlight rests on anything but a tile, so the next assertion is
        // what proves Up left the cards.
        SillabaScript? tessera = p.Main.SillabeDelTurno.FirstOrDefault(t => t.Owner == p.Runtime.Keyboard.Highlighted?.Owner);
        Assert.NotNull(tessera);
        int suoni = p.Host.Audio.Played.Count;
        p.Host.Press(Key.Enter);
        p.Host.Step();

        Assert.Contains("Sillabe\\" + tessera!.Testo, p.Host.Audio.Played.Skip(suoni).Select(s => s.Path));
        Assert.True(G.puoicliccare);
    }

    [Fact]
    public void TheHighlightLeavesTheCardsForTheNextTurnAndComesBackWhenItsTapsOpen()
    {
        var p = Partita.Nuova("francese");
        Assert.True(p.AttendiTocchi());
        int posto = p.Carte.ToList().IndexOf(p.Sbagliata);
        // The first Right lands on card 0, so reaching index posto takes posto + 1 presses: three
        // for index 2.
        for (int i = 0; i <= posto; i++)
        {
            p.Host.Press(Key.Right);
            p.Host.Step();
        }

        Assert.Same(p.Carte[posto]!.Owner, p.Runtime.Keyboard.Highlighted?.Owner);
        p.Tocca(p.Giusta);
        bool vistoSpento = false;
        // The condition also asserts at each evaluation. It can end the run only after a closed
        // phase has been seen; otherwise it would succeed at once, before the turn had changed.
        Assert.True(p.Host.RunUntil(
            () =>
            {
                // From the answer until the next turn's taps open, no card carries the highlight.
                bool chiusi = !G.puoicliccare || G.duepar is MainScript.Risolto or MainScript.VittoriaPresa;
                // An answered turn counts as closed even while puoicliccare is still true.
                if (chiusi)
                {
                    Assert.Null(p.Runtime.Keyboard.Highlighted);
                    vistoSpento = true;
                }

                return vistoSpento && !chiusi;
            },
            60 * 40));

        p.Host.Step();
        // The highlight returns to the same position in the row, now held by the new turn's card.
        Assert.Same(p.Carte[posto]!.Owner, p.Runtime.Keyboard.Highlighted?.Owner);
    }
}
