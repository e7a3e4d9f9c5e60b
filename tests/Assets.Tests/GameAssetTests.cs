using Gioco;
namespace Assets.Tests;

/// <summary>The game's own pictures and sounds, shared by every language.</summary>
public class GameAssetTests
{
    [Theory]
    [InlineData("quadrato", 256, 256)]
    [InlineData("quadratorosso", 256, 256)]
    [InlineData("carta", 512, 512)]
    [InlineData("barra_vuota", 1024, 64)]
    [InlineData("barra_piena", 1024, 64)]
    [InlineData("stella", 256, 256)]
    [InlineData("sfondo_menu", 1024, 1024)]
    [InlineData("sfondo_gioco", 1024, 1024)]
    [InlineData("sfondo_premio", 1024, 1024)]
    [InlineData("banner_casa", 1280, 100)]
    [InlineData("transizione", 512, 512)]
    [InlineData("bottone", 512, 256)]
    [InlineData("evidenzia", 512, 512)]
    public void PictureDecodesAtItsSize(string name, int width, int height)
    {
        var picture = Decode.ReadPicture(AssetTree.Common($"Immagini/{name}.png"));
        Assert.Equal((width, height), (picture.Width, picture.Height));
    }

    [Theory]
    [InlineData("quadrato")]
    [InlineData("quadratorosso")]
    [InlineData("carta")]
    [InlineData("stella")]
    [InlineData("transizione")]
    [InlineData("bottone")]
    [InlineData("evidenzia")]
    public void SpriteHasTransparentCorners(string name)
    {
        var picture = Decode.ReadPicture(AssetTree.Common($"Immagini/{name}.png"));
        Assert.True(picture.HasAlpha && picture.TransparentPixels > 0);
    }

    [Theory]
    [InlineData("score-counter-01", 0.02, 0.3)]
    [InlineData("level-up-01", 0.3, 3.0)]
    [InlineData("level-up-02", 0.3, 3.0)]
    [InlineData("level-up-03", 0.3, 3.0)]
    [InlineData("tap", 0.02, 0.4)]
    public void SoundDecodesWithAPlausibleLength(string name, double min, double max)
    {
        Assert.Null(Decode.SpeechProblem(AssetTree.Common($"Suoni/{name}.ogg"), min, max));
    }

    [Fact]
    public void ALanguageFolderComesBeforeCommon()
    {
        Assert.EndsWith(Path.Combine("italiano", "Immagini", "CANE.png"), AssetTree.Resolve("italiano", Percorsi.ImmagineParola("CANE"), ".png"));
        Assert.EndsWith(Path.Combine("common", "Immagini", "stella.png"), AssetTree.Resolve("italiano", Percorsi.Stella, ".png"));
        Assert.Null(AssetTree.Resolve("italiano", Percorsi.ImmagineParola("NONCE"), ".png"));
    }
}
