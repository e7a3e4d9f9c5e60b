using Piattaforma.Assets;
using Piattaforma.Components;
using Piattaforma.Core;
using Piattaforma.Diagnostics;
using Piattaforma.Headless;
using Piattaforma.Tests.Support;

namespace Piattaforma.Tests.Assets;

/// <summary>The size a picture is kept at for the window in use, made smaller by averaging, and read again when the window grows past it.</summary>
public sealed class PictureSizeTests : IDisposable
{
    private readonly Fixtures _files = new();
    private readonly MemoryLog _log = new();

    public void Dispose() => _files.Dispose();

    [Theory]
    // Drawn at 240 px (a card at 720p): 1.25 times that is 300, rounded up to an eighth of 512.
    [InlineData(512, 512, 240f / 512, 320, 320)]
    [InlineData(512, 512, 256f / 512, 320, 320)]
    // Tiny or growing from nothing: never below half, so it is read again once at most.
    [InlineData(512, 512, 0.01f, 256, 256)]
    [InlineData(512, 512, 0f, 256, 256)]
    // Drawn at or above its own size, or at an unknown scale: whole.
    [InlineData(512, 512, 0.8f, 512, 512)]
    [InlineData(512, 512, 1f, 512, 512)]
    [InlineData(512, 512, 3f, 512, 512)]
    [InlineData(512, 512, float.NaN, 512, 512)]
    // Not square, and sides that do not divide by eight: rounded up, never beyond the file.
    [InlineData(512, 256, 0.5f, 320, 160)]
    [InlineData(1024, 64, 0.45f, 640, 40)]
    [InlineData(100, 7, 0.3f, 50, 4)]
    public void APictureIsKeptAsLargeAsItIsDrawnWithRoomForAPulse(int width, int height, float scale, int keptWidth, int keptHeight)
    {
        Assert.Equal((keptWidth, keptHeight), PictureSize.For(width, height, scale));
    }

    [Theory]
    [InlineData(320, 512, 240f / 512, false)]
    // A pulse of 1.2 on a card at 720p stays within the kept size.
    [InlineData(320, 512, 288f / 512, false)]
    // Within the tolerance: not worth a read.
    [InlineData(320, 512, 325f / 512, false)]
    [InlineData(320, 512, 330f / 512, true)]
    [InlineData(320, 512, 2f, true)]
    // Kept whole: nothing larger to read.
    [InlineData(512, 512, 2f, false)]
    public void APictureIsReadAgainOnlyWhenDrawnLargerThanKept(int kept, int width, float scale, bool outgrown)
    {
        Assert.Equal(outgrown, PictureSize.Outgrown(kept, width, scale));
    }

    [Fact]
    public void ACoverBackgroundCountsOnlyThePartShown()
    {
        // 1024 x 1024 behind a 1280 x 720 window: a band 1024 x 576 is shown, 1.25 times larger.
        Assert.Equal(1.25f, PictureSize.Scale(1024, 1024, 1280, 720, cover: true), 2);
        // Stretched, the same rectangle needs only 1.25 across.
        Assert.Equal(1.25f, PictureSize.Scale(1024, 1024, 1280, 720, cover: false), 2);
        Assert.Equal(0.75f, PictureSize.Scale(1024, 1024, 768, 480, cover: false), 2);
        Assert.Equal(0.78f, PictureSize.Scale(1024, 1024, 800, 480, cover: true), 2);
    }

    [Fact]
    public void ACardIsKeptSmallerAt720pAndWholeAt4kAndOutgrowsItsSizeWhenTheWindowGrows()
    {
        HeadlessHost host = World.Open(width: 1280, height: 720);
        Screen screen = host.Screen();
        GameObject card = screen.CreateObject("Card");
        var sprite = card.AddComponent<SpriteRenderer>();
        sprite.Texture = new Texture("Immagini\\CARD", "card.png", 512, 512, new byte[512 * 512 * 4]);
        // A third of the window's height, as a card stands on the main screen.
        float side = 240 * screen.Camera.UnitsPerPixel;
        sprite.Width = side;
        sprite.Height = side;
        host.Step();

        float at720 = PictureSize.Of(sprite, screen.Camera);
        (int kept, _) = PictureSize.For(512, 512, at720);
        Assert.Equal(320, kept);

        host.Resize(3840, 2160);
        host.Step();
        // The card keeps its world size; the camera shows three times as many pixels for it.
        float at4k = PictureSize.Of(sprite, screen.Camera);
        Assert.Equal(3f, at4k / at720, 2);
        Assert.True(PictureSize.Outgrown(kept, 512, at4k));
        Assert.Equal((512, 512), PictureSize.For(512, 512, at4k));
    }

    [Fact]
    public void AreaAveragingKeepsAFlatColourAndTheWeightOfAThinLine()
    {
        // A transparent field with a one-pixel opaque white column: made 3/8 as wide, the column's ink is spread, not lost.
        byte[] rgba = new byte[16 * 8 * 4];
        for (int y = 0; y < 8; y++)
        {
            rgba.AsSpan(((y * 16) + 5) * 4, 4).Fill(255);
        }

        byte[] small = PictureResampler.Downscale(rgba, 16, 8, 6, 3);

        Assert.Equal(6 * 3 * 4, small.Length);
        long before = rgba.Sum(b => (long)b) * 6 * 3;
        long after = small.Sum(b => (long)b) * 16 * 8;
        Assert.InRange(after, before * 0.98, before * 1.02);
        Assert.All(Enumerable.Range(0, 3), y => Assert.True(small[((y * 6) + 1) * 4 + 3] > 0 || small[((y * 6) + 2) * 4 + 3] > 0));

        byte[] flat = Enumerable.Repeat(new byte[] { 30, 60, 90, 255 }, 37 * 23).SelectMany(p => p).ToArray();
        byte[] flatSmall = PictureResampler.Downscale(flat, 37, 23, 20, 11);
        Assert.Equal(Enumerable.Repeat(new byte[] { 30, 60, 90, 255 }, 20 * 11).SelectMany(p => p), flatSmall);
    }

    [Fact]
    public void HalvingAveragesEachSquareOfFourPixels()
    {
        byte[] rgba = { 0, 0, 0, 0, 200, 100, 40, 255, 100, 50, 20, 128, 4, 8, 12, 16 };

        byte[] one = PictureResampler.Downscale(rgba, 2, 2, 1, 1);

        Assert.Equal(new byte[] { 76, 40, 18, 100 }, one);
        Assert.Throws<ArgumentOutOfRangeException>(() => PictureResampler.Downscale(rgba, 2, 2, 3, 1));
    }

    [Fact]
    public async Task APictureReadAgainHasTheSizeAskedAndTheFilesPremultipliedPixelsAveraged()
    {
        _files.Write("common", "Immagini/P.png", Fixtures.Png(64, 48, (x, y) => ((byte)(x * 4), (byte)(y * 5), (byte)(x ^ y), (byte)(100 + x + y))));
        var library = new AssetLibrary(new AssetPaths(new[] { _files.Folder("common") }), _log) { PremultiplyPictures = true };
        Texture texture = library.LoadTexture("Immagini\\P")!;
        byte[] expected = PictureResampler.Downscale(texture.Pixels, 64, 48, 40, 30);
        texture.DropPixels();

        byte[] again = await texture.ReadAgain(40, 30);
        byte[] whole = await texture.ReadAgain(64, 48);

        Assert.Equal(expected, again);
        Assert.Equal(64 * 48 * 4, whole.Length);
        Assert.Empty(texture.Pixels);
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void TheRegionACoverFitShowsIsCutOutAndMadeSmallerAlone()
    {
        // Left half red, right half blue, a green band in rows 2 and 3: the region takes the right half's rows 2 to 5.
        byte[] rgba = new byte[8 * 8 * 4];
        for (int y = 0; y < 8; y++)
        {
            for (int x = 0; x < 8; x++)
            {
                byte[] colour = y is 2 or 3 ? new byte[] { 0, 255, 0, 255 } : x < 4 ? new byte[] { 255, 0, 0, 255 } : new byte[] { 0, 0, 255, 255 };
                colour.CopyTo(rgba, ((y * 8) + x) * 4);
            }
        }

        byte[] cut = PictureResampler.Downscale(rgba, 8, 8, (4, 2, 4, 4), 4, 4);
        byte[] small = PictureResampler.Downscale(rgba, 8, 8, (4, 2, 4, 4), 2, 2);

        Assert.Equal(new byte[] { 0, 255, 0, 255 }, cut[..4]);
        Assert.Equal(new byte[] { 0, 0, 255, 255 }, cut[^4..]);
        // The top row of the smaller one averages the green band alone, the bottom row the blue alone: nothing of the red.
        Assert.Equal(new byte[] { 0, 255, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 0, 0, 255, 255 }, small);
        Assert.Throws<ArgumentOutOfRangeException>(() => PictureResampler.Downscale(rgba, 8, 8, (6, 0, 4, 4), 2, 2));
    }
}
