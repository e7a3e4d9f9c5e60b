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
    [InlineData("stella_spenta", 256, 256)]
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
    [InlineData("stella_spenta")]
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

    /// <summary>
    /// A star not lit is the gold star's shape without its glow, in plain white, which the award screen shows faint:
    /// the sky shows through it, and it never stands out beside the lit ones.
    /// </summary>
    [Fact]
    public void TheStarNotLitIsTheGoldStarsShapeInWhite()
    {
        (byte[] oro, _) = Rgba(AssetTree.Common("Immagini/stella.png"));
        (byte[] argento, _) = Rgba(AssetTree.Common("Immagini/stella_spenta.png"));
        // Inside the gold star's cover (its glow reaches further), but for the few edge pixels the palette reduction rounds differently.
        // The white star is drawn faint already (at most a quarter opaque): any pixel it covers at all counts.
        int fuori = Enumerable.Range(0, oro.Length / 4).Count(i => argento[i * 4 + 3] > 8 && oro[i * 4 + 3] <= 8);
        int coperti = Enumerable.Range(0, argento.Length / 4).Count(i => argento[i * 4 + 3] > 8);
        Assert.True(oro.Length == argento.Length && fuori < coperti / 200, $"{fuori} pixels of the white star lie outside the gold one");
        Assert.True(coperti > argento.Length / 4 / 5, $"the white star covers only {coperti} pixels");

        static (double Chiaro, double Tinta) Corpo(byte[] p)
        {
            var opachi = Enumerable.Range(0, p.Length / 4).Where(i => p[i * 4 + 3] > 8).Select(i => (R: p[i * 4], G: p[i * 4 + 1], B: p[i * 4 + 2])).ToList();
            return (opachi.Average(c => (c.R + c.G + c.B) / 3.0), opachi.Average(c => Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B))));
        }

        (double chiaro, double tinta) = Corpo(argento);
        Assert.True(chiaro > 180 && tinta < 16, $"the white star is {chiaro:F0} light with {tinta:F0} of colour");
        Assert.True(Corpo(oro).Tinta > 60, "the lit star is not gold");
    }

    private static (byte[] Pixels, int Width) Rgba(string path)
    {
        using var stream = File.OpenRead(path);
        var image = StbImageSharp.ImageResult.FromStream(stream, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        return (image.Data, image.Width);
    }

    [Fact]
    public void ALanguageFolderComesBeforeCommon()
    {
        Assert.EndsWith(Path.Combine("italiano", "Immagini", "CANE.png"), AssetTree.Resolve("italiano", Percorsi.ImmagineParola("CANE"), ".png"));
        Assert.EndsWith(Path.Combine("common", "Immagini", "stella.png"), AssetTree.Resolve("italiano", Percorsi.Stella, ".png"));
        Assert.Null(AssetTree.Resolve("italiano", Percorsi.ImmagineParola("NONCE"), ".png"));
    }
}
