/*
 * Checks that the background is scaled to cover the camera's view and sorts below the screen's
 * other sprites. ConSfondo registers and opens a bare test screen without assets, which the tests
 * of exact scale, position and resizing use. The last theory opens the game's own screens with
 * assets to check each one's picture and sorting order.
 */
using System.Numerics;
using Gioco;
using Piattaforma.Components;
using Piattaforma.Core;
using Supporto;

namespace Gioco.Tests;

public class SfondoTests
{
    private const string Prova = "ProvaSfondo";

    /// <summary>
    /// The scale's width is 10 * width / height, so 1080 by 1920 gives 5.625. The centre is in
    /// whole pixels, rounded down: width 1081 gives 540 and height 767 gives 383.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 5.625f, 540, 960)]
    [InlineData(1920, 1080, 17.777779f, 960, 540)]
    [InlineData(1081, 1920, 5.6302085f, 540, 960)]
    [InlineData(1024, 767, 13.350718f, 512, 383)]
    public void TheBackgroundCoversTheViewAndSitsUnderTheScreensCentreAtDepthHundred(int larghezza, int altezza, float sx, int cx, int cy)
    {
        var (g, sfondo) = ConSfondo(larghezza, altezza);
        Camera camera = g.Schermo.Camera;

        Assert.Equal(new Vector3(sx, 10f, 1f), sfondo.LocalScale);
        Assert.Equal(camera.ScreenToWorld(new Vector3(cx, cy, 100f)), sfondo.Position);
        // The 10.0 keeps the sum in double, so it is rounded to float once, and the scale must
        // equal that value exactly.
        Assert.Equal((float)(10.0 * larghezza / altezza), sfondo.LocalScale.X);
    }

    [Fact]
    public void AResizeAfterTheScreenOpenedFitsItAgainAsIfOpenedAtTheNewSize()
    {
        var (_, nuovo) = ConSfondo(1920, 1080);
        // Vector3 is a value type, so these stay as they were when the screen opened at the new
        // size.
        Vector3 scala = nuovo.LocalScale;
        Vector3 posto = nuovo.Position;
        var (g, sfondo) = ConSfondo(1080, 1920);

        g.Host.Resize(1920, 1080);
        // The fit is checked one frame after the resize, so it may wait for the next update.
        g.Host.Step();

        Assert.Equal(scala, sfondo.LocalScale);
        Assert.Equal(posto, sfondo.Position);
    }

    [Theory]
    [InlineData(Avvio.PrimaSchermata, "Immagini\\sfondo_menu")]
    [InlineData(NomiSchermate.SceltaTipoLettere, "Immagini\\sfondo_menu")]
    [InlineData(NomiSchermate.SceltaGioco, "Immagini\\sfondo_menu")]
    [InlineData(NomiSchermate.SceltaLingua, "Immagini\\sfondo_menu")]
    [InlineData(NomiSchermate.Cancello, "Immagini\\sfondo_menu")]
    [InlineData(NomiSchermate.Angolo, "Immagini\\sfondo_menu")]
    [InlineData(NomiSchermate.Premiazione, "Immagini\\sfondo_premio")]
    [InlineData(NomiSchermate.Main, "Immagini\\sfondo_gioco")]
    public void EveryScreenHasItsFittedBackgroundBelowEverythingElse(string schermo, string immagine)
    {
        var g = new Banco(new Impianto { Larghezza = 1024, Altezza = 768 }).Apri(schermo);
        GameObject sfondo = g.Schermo.Find("Sfondo")!;
        SpriteRenderer sprite = sfondo.GetComponent<SpriteRenderer>()!;

        Assert.NotNull(sfondo.GetComponent<SfondoScript>());
        Assert.Equal(immagine, sprite.Texture?.Path);
        Assert.Equal(new Vector3(10f * 1024 / 768, 10f, 1f), sfondo.LocalScale);
        // Strictly greater: another sprite with the background's own order would fail.
        Assert.All(g.Sprite().Where(s => s != sprite), s => Assert.True(s.SortingOrder > sprite.SortingOrder));
    }

    private static (Banco Gioco, GameObject Sfondo) ConSfondo(int larghezza, int altezza)
    {
        var g = new Banco(new Impianto { Lingua = "francese", Larghezza = larghezza, Altezza = altezza, Asset = false });
        g.Runtime.Screens.Register(Prova, s => Sfondo.Crea(s, "Immagini\\sfondo_menu"));
        g.Apri(Prova);
        g.Host.Step();
        return (g, g.Schermo.Find("Sfondo")!);
    }
}
