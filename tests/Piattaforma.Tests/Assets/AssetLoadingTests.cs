/*
 * Checks how AssetLibrary turns a path into a file of the right kind, and what it does when it
 * can't. Each test writes its files into the fixture's folders, loads by path and then looks at
 * the asset and the log. The library searches "francese" before "common". A good load leaves the
 * log empty, while a failed one returns null and adds exactly one line.
 */
using System.Text;
using Piattaforma.Assets;
using Piattaforma.Diagnostics;
using Piattaforma.Tests.Support;

namespace Piattaforma.Tests.Assets;

public sealed class AssetLoadingTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so files and log lines don't
    /// carry over from one case to the next.
    /// </summary>
    private readonly Fixtures _files = new();
    private readonly MemoryLog _log = new();
    private readonly AssetLibrary _library;

    public AssetLoadingTests()
    {
        // The order of the folders is the order of the search, which the language test below
        // relies on.
        _library = new AssetLibrary(new AssetPaths(new[] { _files.Folder("francese"), _files.Folder("common") }), _log);
    }

    public void Dispose() => _files.Dispose();

    /// <summary>
    /// Any kind other than "picture" or "sound" loads a font, so a misspelt kind in the test data
    /// would be tested as one.
    /// </summary>
    private Asset? Load(string kind, string path) => kind switch
    {
        "picture" => _library.LoadTexture(path),
        "sound" => _library.LoadAudio(path),
        _ => _library.LoadFont(path),
    };

    [Theory]
    [InlineData("Immagini\\CANE")]
    [InlineData("Immagini/CANE")]
    [InlineData("Immagini\\CANE.png")]
    public void BackslashPathsResolveAndTheLoaderFindsTheExtension(string path)
    {
        string file = _files.Write("common", "Immagini/CANE.png", Fixtures.Png(3, 2));

        Texture? t = _library.LoadTexture(path);

        Assert.NotNull(t);
        // File is where the bytes were found; Path keeps the caller's spelling, with its slashes
        // and with or without the extension.
        Assert.Equal(file, t.File);
        Assert.Equal(path, t.Path);
        Assert.Equal((3, 2), (t.Width, t.Height));
        Assert.Empty(_log.Entries);
    }

    [Theory]
    [InlineData("sound", "Parole/CANE.wav", "Parole\\CANE")]
    [InlineData("font", "font/junegull.ttf", "font\\junegull")]
    [InlineData("font", "font/BPreplayExtendedBold.otf", "font\\BPreplayExtendedBold")]
    public void SoundsAndFontsFindTheirExtension(string kind, string file, string path)
    {
        // Both font cases take the same fixture, so they differ only in the name and extension to
        // be found.
        byte[] bytes = kind == "sound" ? Fixtures.Wav(0.25) : Fixtures.Font();
        string written = _files.Write("common", file, bytes);

        Asset? a = Load(kind, path);

        Assert.NotNull(a);
        Assert.Equal(written, a.File);
    }

    [Fact]
    public void TheLanguageFolderWinsOverTheCommonOne()
    {
        string own = _files.Write("francese", "Immagini/CANE.png", Fixtures.Png(1, 1));
        _files.Write("common", "Immagini/CANE.png", Fixtures.Png(2, 2));
        // GATTO exists only in the common folder, so the search has to go on past the language
        // folder to find it.
        string common = _files.Write("common", "Immagini/GATTO.png", Fixtures.Png(2, 2));
        // The folder order comes before the extension order: the language's WAVE wins over a common Ogg file.
        string wav = _files.Write("francese", "Suoni/ding.wav", Fixtures.Wav(0.1));
        // These bytes can't be decoded, so choosing this file would give null and a log line
        // instead of the WAVE.
        _files.Write("common", "Suoni/ding.ogg", Encoding.ASCII.GetBytes("not a sound"));

        Assert.Equal(own, _library.LoadTexture("Immagini\\CANE")!.File);
        Assert.Equal(common, _library.LoadTexture("Immagini\\GATTO")!.File);
        Assert.Equal(wav, _library.LoadAudio("Suoni\\ding")!.File);
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void EveryFontOfAFileAndItsFallbacksShareOneCopyOfTheirBytes()
    {
        _files.Write("common", "font/A.ttf", Fixtures.Font());
        _files.Write("common", "font/B.ttf", Fixtures.Font());
        // Fallbacks are set before the first load, so each loaded font is expected to carry B.
        _library.FontFallbacks.Add("font\\B");

        FontAsset first = _library.LoadFont("font\\A")!;
        FontAsset second = _library.LoadFont("font\\A")!;
        // Freeing one font must not discard the shared bytes: the load after it still has to
        // return the same array.
        first.Free();
        FontAsset third = _library.LoadFont("font\\A")!;

        Assert.Same(first.Data, second.Data);
        Assert.Same(first.Data, third.Data);
        // Assert.Single returns the element it finds, so this asks for exactly one fallback in
        // each font and the same instance in both.
        Assert.Same(Assert.Single(first.Fallbacks), Assert.Single(second.Fallbacks));
        Assert.Empty(_log.Entries);
    }

    /// <summary>
    /// Each row holds the kind to load, the file to write and its content in base64, which keeps
    /// the bytes as plain text in the test data.
    /// </summary>
    public static TheoryData<string, string, string> BrokenFiles()
    {
        byte[] png = Fixtures.Png(8, 8);
        byte[] wav = Fixtures.Wav(0.5);
        byte[] font = Fixtures.Font();
        byte[] text = Encoding.UTF8.GetBytes("<html>not found</html>");
        // The files are all named X and differ in extension, so one path reaches each of them.
        // Their contents are cut short, plain text, or the bytes of another kind of asset, such as
        // a WAVE named .jpg.
        return new TheoryData<string, string, string>
        {
            { "picture", "Immagini/X.png", "" },
            { "picture", "Immagini/X.png", Convert.ToBase64String(png[..(png.Length / 2)]) },
            { "picture", "Immagini/X.png", Convert.ToBase64String(text) },
            { "picture", "Immagini/X.jpg", Convert.ToBase64String(wav) },
            { "sound", "Immagini/X.wav", "" },
            { "sound", "Immagini/X.wav", Convert.ToBase64String(wav[..30]) },
            { "sound", "Immagini/X.wav", Convert.ToBase64String(wav[..(wav.Length / 2)]) },
            { "sound", "Immagini/X.ogg", Convert.ToBase64String(text) },
            { "sound", "Immagini/X.ogg", Convert.ToBase64String(Encoding.ASCII.GetBytes("OggS").Concat(new byte[60]).ToArray()) },
            { "sound", "Immagini/X.wav", Convert.ToBase64String(png) },
            { "font", "Immagini/X.ttf", "" },
            { "font", "Immagini/X.ttf", Convert.ToBase64String(font[..40]) },
            { "font", "Immagini/X.ttf", Convert.ToBase64String(text) },
            { "font", "Immagini/X.otf", Convert.ToBase64String(png) },
        };
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void BrokenFileGivesNullAndOneLogLineNamingThePath(string kind, string file, string base64)
    {
        // The file is there under a known extension, so the failure has to come from its content
        // and not from the search.
        _files.Write("common", file, Convert.FromBase64String(base64));

        Asset? a = Load(kind, "Immagini\\X");

        Assert.Null(a);
        // Single fails on two lines as well as on none, so a broken file may not be reported
        // twice.
        string line = Assert.Single(_log.Messages);
        Assert.Contains("Immagini\\X", line);
    }

    [Theory]
    [InlineData("picture")]
    [InlineData("sound")]
    [InlineData("font")]
    public void MissingFileGivesNullAndOneLogLine(string kind)
    {
        // Nothing has been written in this test, so no folder or extension can match.
        Assert.Null(Load(kind, "Parole\\NESSUNO"));

        string line = Assert.Single(_log.Messages);
        Assert.Contains("Parole\\NESSUNO", line);
    }

    /// <summary>
    /// The cases climb out with ".." using either slash, or start at a root or a drive. The last
    /// one holds half of a surrogate pair, which is not valid Unicode text and must be turned down
    /// without an exception.
    /// </summary>
    [Theory]
    [InlineData("..\\secret")]
    [InlineData("Immagini\\..\\..\\secret")]
    [InlineData("../secret")]
    [InlineData("\\secret")]
    [InlineData("/secret")]
    [InlineData("C:\\secret")]
    [InlineData("")]
    [InlineData("Immagini\\\uD800")]
    public void PathsOutsideTheAssetFoldersGiveNull(string path)
    {
        // Reachable only by leaving the folders: one level up from "common", or at the root of one.
        _files.Write("francese", "../secret.png", Fixtures.Png(1, 1));
        // With this file in place, a loader that merely dropped the leading slash of "/secret"
        // would find a picture, so null shows that the path itself was refused.
        _files.Write("common", "secret.png", Fixtures.Png(1, 1));

        Texture? t = _library.LoadTexture(path);

        Assert.Null(t);
        Assert.Single(_log.Messages);
    }

    /// <summary>
    /// FormC writes É as one character and FormD as E with a combining accent, so "BÉBÉ" is 4
    /// characters or 6. The two look alike but differ when compared as plain strings.
    /// </summary>
    [Theory]
    [InlineData(NormalizationForm.FormC, NormalizationForm.FormD)]
    [InlineData(NormalizationForm.FormD, NormalizationForm.FormC)]
    [InlineData(NormalizationForm.FormC, NormalizationForm.FormC)]
    public void KeysFindTheirFileWhetherAccentsAreComposedOrNot(NormalizationForm fileForm, NormalizationForm keyForm)
    {
        string file = _files.Write("common", "Immagini/" + "BÉBÉ".Normalize(fileForm) + ".png", Fixtures.Png(1, 1));

        Texture? t = _library.LoadTexture("Immagini\\" + "BÉBÉ".Normalize(keyForm));

        Assert.NotNull(t);
        // The file found is reported with the spelling it was written under, not the key's.
        Assert.Equal(file, t.File);
    }
}
