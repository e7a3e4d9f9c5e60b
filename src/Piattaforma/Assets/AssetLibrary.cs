using Piattaforma.Diagnostics;

namespace Piattaforma.Assets;

/// <summary>
/// Loads pictures, sounds and fonts by game path at each use, without a cache. A missing, empty or unreadable
/// file gives null (a blank sprite, a silent clip) and one log line that names it; loading never throws.
/// </summary>
public sealed class AssetLibrary
{
    private static readonly string[] PictureExtensions = { ".png", ".jpg", ".jpeg" };
    private static readonly string[] SoundExtensions = { ".ogg", ".wav" };
    private static readonly string[] FontExtensions = { ".ttf", ".otf" };

    private readonly ILog _log;

    public AssetLibrary(AssetPaths paths, ILog log)
    {
        Paths = paths;
        _log = log;
    }

    public AssetPaths Paths { get; }

    /// <summary>Paths of faces added after every font, for the characters it lacks.</summary>
    public List<string> FontFallbacks { get; } = new();

    /// <summary>How many files were read; lets tests and benchmarks see that nothing is loaded twice.</summary>
    public int FilesRead { get; private set; }

    public Texture? LoadTexture(string path) => Load(path, PictureExtensions, "picture", static (p, f, data) => ImageDecoder.Decode(p, f, data));

    public AudioClip? LoadAudio(string path) => Load(path, SoundExtensions, "sound", static (p, f, data) => SoundDecoder.Decode(p, f, data));

    public FontAsset? LoadFont(string path) => Load(path, FontExtensions, "font", (p, f, data) =>
    {
        FontCheck.Validate(data);
        var fallbacks = new List<byte[]>();
        foreach (string fallback in FontFallbacks)
        {
            string? file = Paths.Resolve(fallback, FontExtensions);
            if (file == null || file == f)
            {
                continue;
            }

            try
            {
                byte[] bytes = File.ReadAllBytes(file);
                FontCheck.Validate(bytes);
                fallbacks.Add(bytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                _log.Write($"asset unreadable: {fallback} ({file}): {e.Message}");
            }
        }

        return new FontAsset(p, f, data, fallbacks);
    });

    private T? Load<T>(string path, string[] extensions, string kind, Func<string, string, byte[], T> decode)
        where T : Asset
    {
        string? file = Paths.Resolve(path, extensions);
        if (file == null)
        {
            _log.Write($"asset missing: {kind} {path}");
            return null;
        }

        try
        {
            byte[] data = File.ReadAllBytes(file);
            FilesRead++;
            if (data.Length == 0)
            {
                throw new InvalidDataException("the file is empty");
            }

            return decode(path, file, data);
        }
        catch (Exception e)
        {
            _log.Write($"asset unreadable: {kind} {path} ({file}): {e.Message}");
            return null;
        }
    }
}
