/*
 * Checks the hear-again button in both its states during one turn. The test stops while a card is
 * pulsing, when the button must be grey and deaf to taps, then waits for taps to open and expects
 * full white again.
 */
using Gioco;
using Piattaforma.Components;
using Piattaforma.Core;
using Supporto;

namespace Gioco.Tests;

/// <summary>A greyed button, as a child sees it: dimmed, and a tap on it neither dips it nor clicks.</summary>
public sealed class BottoneGrigioTests
{
    [Fact]
    public void TheHearAgainButtonIsDimmedWhileTheCardsAreNamedAndATapOnItThenNeitherDipsNorClicksAndItLightsAgainAfter()
    {
        var g = new Banco(Impianto.Main);
        Assert.True(g.Host.RunUntil(() => g.MainAperto != null && g.MainAperto.CarteDelTurno.Any(c => c != null && c.isPulsing), Banco.FotogrammiDiAttesa));
        g.Host.Step();
        GameObject bottone = g.Schermo.Find(MainSceneLayout.NomeAscolta)!;
        SpriteRenderer faccia = bottone.GetComponent<SpriteRenderer>()!;
        TextMesh icona = bottone.Children.Select(c => c.GetComponent<TextMesh>()).OfType<TextMesh>().First();
        Assert.Equal(BottoneScript.TintaSpenta, faccia.Tint);
        Assert.Equal(BottoneScript.TintaSpenta, icona.Color);

        // Scale and number of sounds are noted before the tap; afterwards the scale must be
        // unchanged, and only sounds played since then are searched for the tap click, so earlier
        // ones cannot fail the test.
        float riposo = bottone.LocalScale.X;
        int suoni = g.Host.Audio.Played.Count;
        g.Tocca(bottone);
        g.Host.Step(3);
        Assert.Equal(riposo, bottone.LocalScale.X);
        Assert.DoesNotContain(g.Host.Audio.Played.Skip(suoni), p => p.Path == Percorsi.SuonoTap);

        Assert.True(g.AttendiTocchi());
        g.Host.Step();
        Assert.Equal(Color4.White, faccia.Tint);
        Assert.Equal(Color4.White, icona.Color);
    }
}
