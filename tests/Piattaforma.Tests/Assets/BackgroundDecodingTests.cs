/*
 * Checks that decoding on worker threads gives the same pixels as decoding in place. The tests
 * read Pixels straight after loading, without waiting themselves, so that read has to deliver the
 * finished result. A picture with an unreadable header gives null at load, while one whose body
 * fails gives a texture with no pixels; either way one line is logged. Other tests cover
 * premultiplied colours, freeing during a decode, reused buffers and preloads.
 */
using Piattaforma.Assets;
using Piattaforma.Diagnostics;
using Piattaforma.Tests.Support;

namespace Piattaforma.Tests.Assets;

/// <summary>Pictures whose pixels are decoded on worker threads, as the window loads them.</summary>
public sealed class BackgroundDecodingTests : IDisposable
{
    private readonly Fixtures _files = new();
    private readonly MemoryLog _log = new();

    public void Dispose() => _files.Dispose();

    /// <summary>
    /// Each call makes a new library over the same folder and log, so an empty log at the end
    /// speaks for all the libraries of a test.
    /// </summary>
    private AssetLibrary Library(bool background, bool premultiply) =>
        new(new AssetPaths(new[] { _files.Folder("common") }), _log)
        {
            DecodePicturesInBackground = background,
            PremultiplyPictures = premultiply,
        };

    /// <summary>
    /// The casts keep the low 8 bits, so with seed 0 red at x = 40 is 280 - 256 = 24. The seed
    /// makes the pictures differ, so pixels that end up in the wrong texture are noticed.
    /// </summary>
    private static (byte, byte, byte, byte) Gradient(int x, int y, int seed) =>
        ((byte)(x * 7 + seed), (byte)(y * 13 + seed * 3), (byte)(x * y + seed), (byte)((x + y) * 9 + seed * 5));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PicturesDecodedSideBySideMatchThoseDecodedInPlace(bool premultiply)
    {
        for (int i = 0; i < 12; i++)
        {
            // A for variable is shared by all turns, so the lambda gets a copy that keeps this
            // turn's value.
            int seed = i;
            _files.Write("common", $"Immagini/P{i}.png", Fixtures.Png(20 + i * 9, 31 + i * 5, (x, y) => Gradient(x, y, seed)));
        }

        AssetLibrary background = Library(true, premultiply);
        AssetLibrary inPlace = Library(false, premultiply);
        // ToArray starts all twelve loads before any pixels are read; a lazy query would load each
        // one only when it was needed.
        Texture[] loaded = Enumerable.Range(0, 12).Select(i => background.LoadTexture($"Immagini\\P{i}")!).ToArray();

        for (int i = 0; i < 12; i++)
        {
            Texture expected = inPlace.LoadTexture($"Immagini\\P{i}")!;
            Assert.Equal((expected.Width, expected.Height), (loaded[i].Width, loaded[i].Height));
            Assert.Equal(premultiply, loaded[i].Premultiplied);
            Assert.Equal(expected.Pixels, loaded[i].Pixels);
        }

        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void PremultipliedColoursAreRoundedToTheNearestValue()
    {
        // Each colour becomes colour * alpha / 255, rounded to the nearest: 200 * 128 / 255 =
        // 100.4 gives 100. With alpha 1, 128 / 255 = 0.502 gives 1 but 3 / 255 = 0.01 gives 0.
        // Alpha itself stays as it was.
        _files.Write("common", "Immagini/A.png", Fixtures.Png(4, 1, (x, _) => x switch
        {
            0 => (200, 100, 50, 128),
            1 => (255, 255, 255, 0),
            2 => (255, 1, 254, 255),
            _ => (3, 128, 255, 1),
        }));

        byte[] pixels = Library(true, premultiply: true).LoadTexture("Immagini\\A")!.Pixels;

        Assert.Equal(new byte[] { 100, 50, 25, 128, 0, 0, 0, 0, 255, 1, 254, 255, 0, 1, 1, 1 }, pixels);
    }

    /// <summary>
    /// Half a PNG still has its header, so a texture comes back; the other two have none and give
    /// null.
    /// </summary>
    [Theory]
    [InlineData("half", true)]
    [InlineData("text", false)]
    [InlineData("empty", false)]
    public void ABrokenPictureIsBlankAndLoggedOnce(string broken, bool headerWhole)
    {
        byte[] png = Fixtures.Png(64, 64, (x, y) => Gradient(x, y, 1));
        _files.Write("common", "Immagini/X.png", broken switch
        {
            "half" => png[..(png.Length / 2)],
            "text" => "<html>not found</html>"u8.ToArray(),
            _ => Array.Empty<byte>(),
        });

        Texture? t = Library(true, premultiply: true).LoadTexture("Immagini\\X");

        Assert.Equal(headerWhole, t != null);
        if (t != null)
        {
            // The header was whole, so the size is known at once; the body fails on the worker.
            Assert.Equal((64, 64), (t.Width, t.Height));
            // The second read must be blank too, without logging the failure again.
            Assert.Empty(t.Pixels);
            Assert.Empty(t.Pixels);
        }

        string line = Assert.Single(_log.Messages);
        Assert.Contains("Immagini\\X", line);
    }

    /// <summary>
    /// X would fail and Y would succeed, but both are freed before their pixels are read. How far
    /// the worker has got by then is not fixed, and the result must be the same in each case.
    /// </summary>
    [Fact]
    public void APictureFreedWhileDecodingHasNoPixelsAndIsNotReported()
    {
        byte[] png = Fixtures.Png(64, 64);
        _files.Write("common", "Immagini/X.png", png[..(png.Length / 2)]);
        _files.Write("common", "Immagini/Y.png", Fixtures.Png(300, 300));
        AssetLibrary library = Library(true, premultiply: false);

        Texture broken = library.LoadTexture("Immagini\\X")!;
        Texture whole = library.LoadTexture("Immagini\\Y")!;
        broken.Free();
        whole.Free();

        Assert.Empty(broken.Pixels);
        Assert.Empty(whole.Pixels);
        Assert.Empty(_log.Entries);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PicturesLetGoLendTheirMemoryOnlyToPicturesLoadedAfter(bool background)
    {
        // 200 x 200 pixels are large enough for their buffers to be kept and lent again.
        for (int i = 0; i < 8; i++)
        {
            int seed = i;
            _files.Write("common", $"Immagini/P{i}.png", Fixtures.Png(200, 200, (x, y) => Gradient(x, y, seed)));
        }

        // These come from separate libraries and are copied with ToArray, so a buffer used again
        // later can't change what is expected.
        byte[][] expected = Enumerable.Range(0, 8).Select(i => Library(false, false).LoadTexture($"Immagini\\P{i}")!.Pixels.ToArray()).ToArray();
        AssetLibrary library = Library(background, premultiply: false);
        var live = new Dictionary<int, Texture>();
        // Round 0 loads 0, 2, 4 and 6 and lets nothing go, as no odd picture is live yet. Round 1
        // loads the odd ones, checks all eight and lets the even ones go, and round 2 loads those
        // again while the odd ones are still live.
        for (int round = 0; round < 6; round++)
        {
            for (int i = round % 2; i < 8; i += 2)
            {
                live[i] = library.LoadTexture($"Immagini\\P{i}")!;
            }

            // This includes pictures loaded in the round before, so a buffer lent out while still
            // in use would show up as changed pixels.
            foreach ((int i, Texture t) in live)
            {
                Assert.Equal(expected[i], t.Pixels);
            }

            // Half the pictures are let go, some dropped as the window host drops them after upload, some freed.
            for (int i = (round + 1) % 2; i < 8; i += 2)
            {
                if (live.Remove(i, out Texture? gone))
                {
                    // Only 0 and 4 drop their pixels before being freed, so both ways of giving
                    // memory back are mixed in one run.
                    if (i % 4 == 0)
                    {
                        gone.DropPixels();
                    }

                    gone.Free();
                }
            }
        }

        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void APreloadServesOneLoadWithTheSamePixels()
    {
        _files.Write("common", "Immagini/P.png", Fixtures.Png(40, 30, (x, y) => Gradient(x, y, 7)));
        AssetLibrary library = Library(true, premultiply: true);
        byte[] expected = Library(false, premultiply: true).LoadTexture("Immagini\\P")!.Pixels;

        library.Preload("Immagini\\P");
        // A preload counts as waiting until a load takes it.
        Assert.Equal(1, library.PreloadsWaiting);
        Texture first = library.LoadTexture("Immagini\\P")!;
        Texture second = library.LoadTexture("Immagini\\P")!;

        Assert.Equal(0, library.PreloadsWaiting);
        Assert.NotSame(first, second);
        Assert.Equal(expected, first.Pixels);
        Assert.Equal(expected, second.Pixels);
        Assert.True(first.Premultiplied);
        // The preload read the file once and served the first load, and the second load read it
        // again. The expected pixels came from another library and don't count here.
        Assert.Equal(2, library.FilesRead);
        Assert.Empty(_log.Entries);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("half")]
    [InlineData("text")]
    public void ABrokenOrMissingPreloadIsLoadedAsUsualAndReportedOnce(string broken)
    {
        byte[] png = Fixtures.Png(64, 64, (x, y) => Gradient(x, y, 2));
        // The "missing" case writes nothing, so the preload finds no file.
        if (broken != "missing")
        {
            _files.Write("common", "Immagini/X.png", broken == "half" ? png[..(png.Length / 2)] : "not a picture"u8.ToArray());
        }

        AssetLibrary library = Library(true, premultiply: false);
        library.Preload("Immagini\\X");
        Texture? t = library.LoadTexture("Immagini\\X");

        // A failure may show as null or as a texture with no pixels. Pixels is read before the log
        // is checked, so a body that fails on the worker has been dealt with by then.
        Assert.True(t == null || t.Pixels.Length == 0);
        string line = Assert.Single(_log.Messages);
        Assert.Contains("Immagini\\X", line);
        // A preload that failed must not be left behind as waiting.
        Assert.Equal(0, library.PreloadsWaiting);
    }
}
