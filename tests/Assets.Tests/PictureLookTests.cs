using Gioco;
using StbImageSharp;

namespace Assets.Tests;

/// <summary>Two cards of one language never look alike: not the same drawing recoloured or resized, not two
/// similar shapes in the same colours.</summary>
public class PictureLookTests
{
    /// <summary>Under this the shapes are one drawing, whatever its colours (a frog made brown for a toad).</summary>
    const double SameDrawing = 0.08;

    /// <summary>Under this the shapes are alike, and alike they are if their colours are too.</summary>
    const double AlikeShape = 0.20;
    const double AlikeColours = 0.40;

    public static TheoryData<string> Languages => AssetTree.AllLanguages();

    [Theory]
    [MemberData(nameof(Languages))]
    public void NoTwoPicturesOfALanguageLookAlike(string language)
    {
        var keys = AssetTree.Words(language).Select(AssetTree.Key).ToList();
        var looks = keys.Select(k => PictureLook.Read(AssetTree.Resolve(language, Percorsi.ImmagineParola(k), ".png")!)).ToList();
        var pairs = new List<(string Pair, double Shape, double Colours)>();
        for (var i = 0; i < keys.Count; i++)
            for (var j = i + 1; j < keys.Count; j++)
                pairs.Add(($"{keys[i]}/{keys[j]}", looks[i].ShapeDistance(looks[j]), looks[i].ColourDistance(looks[j])));
        var alike = pairs.Where(p => p.Shape < SameDrawing || (p.Shape < AlikeShape && p.Colours < AlikeColours)).ToList();
        Assert.True(alike.Count == 0, $"{alike.Count} pairs look alike: {Table(alike)}. Closest shapes: {Table(pairs.OrderBy(p => p.Shape).Take(8))}");
    }

    static string Table(IEnumerable<(string Pair, double Shape, double Colours)> pairs) =>
        string.Join("; ", pairs.Select(p => $"{p.Pair} shape {p.Shape:0.000} colours {p.Colours:0.000}"));

    [Fact]
    public void ACopyRecolouredShrunkOrMirroredIsTheSameDrawingAndAnotherPictureIsNot()
    {
        var (pixels, size) = Pixels(AssetTree.Resolve("italiano", Percorsi.ImmagineParola("CAVALLO"), ".png")!);
        var copy = new byte[pixels.Length];
        // half size in the middle of the card, mirrored, red and blue swapped
        for (var y = 0; y < size / 2; y++)
            for (var x = 0; x < size / 2; x++)
            {
                var from = 4 * (2 * y * size + (size - 1 - 2 * x));
                var to = 4 * ((y + size / 4) * size + x + size / 4);
                (copy[to], copy[to + 1], copy[to + 2], copy[to + 3]) = (pixels[from + 2], pixels[from + 1], pixels[from], pixels[from + 3]);
            }
        var original = PictureLook.FromPixels(pixels, size, size);
        Assert.InRange(original.ShapeDistance(PictureLook.FromPixels(copy, size, size)), 0, SameDrawing);
        var other = PictureLook.Read(AssetTree.Resolve("italiano", Percorsi.ImmagineParola("GALLO"), ".png")!);
        Assert.True(original.ShapeDistance(other) > AlikeShape);
    }

    static (byte[], int) Pixels(string path)
    {
        using var stream = File.OpenRead(path);
        var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
        return (image.Data, image.Width);
    }
}
