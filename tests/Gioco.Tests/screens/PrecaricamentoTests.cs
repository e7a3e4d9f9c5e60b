using Gioco;
using Supporto;

namespace Gioco.Tests;

public class PrecaricamentoTests
{
    [Theory]
    [InlineData("italiano")]
    [InlineData("cinese")]
    public void ThePreloadedPicturesAreExactlyThoseTheFirstScreensLoad(string lingua)
    {
        var g = new Banco(new Impianto { Lingua = lingua });
        foreach (string immagine in Avvio.ImmaginiIniziali)
        {
            g.Runtime.Assets.Preload(immagine);
        }

        g.Apri(Avvio.PrimaSchermata);
        for (int i = 0; i < 3 && g.NomeSchermo != NomiSchermate.SceltaTipoLettere; i++)
        {
            g.Host.Step();
        }

        Assert.Equal(NomiSchermate.SceltaTipoLettere, g.NomeSchermo);
        // Every preload was taken, and nothing else was loaded: a picture added to or taken from these screens
        // must be added to or taken from the list too.
        Assert.Equal(0, g.Runtime.Assets.PreloadsWaiting);
        Assert.Equal(Avvio.ImmaginiIniziali.Length, g.Runtime.Assets.PicturesLoaded);
        Assert.All(g.Sprite().Where(s => s.Texture != null), s => Assert.True(s.Texture!.Width > 0 && s.Texture.Pixels.Length > 0));
    }
}
