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
    private readonly Dictionary<string, Queue<Task<Texture>>> _preloads = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    // The bytes of each font file read, shared by every font asset loaded from it: the window's font system keeps the
    // first one's for the whole run anyway, and a tile or a button loads its font each time it is made (the main
    // screen's syllable font, 0.7 MB, was held once per tile).
    private readonly Dictionary<string, byte[]> _fontFiles = new(StringComparer.Ordinal);

    public AssetLibrary(AssetPaths paths, ILog log)
    {
        Paths = paths;
        _log = log;
    }

    public AssetPaths Paths { get; private set; }

    /// <summary>
    /// Searches <paramref name="folders"/> from now on, in their order, as when the game changes language. Pictures
    /// preloaded before are still handed to the loads of their paths, so only assets found alike in both sets of
    /// folders should be preloaded before a change.
    /// </summary>
    public void UseFolders(IReadOnlyList<string> folders) => Paths = new AssetPaths(folders);

    /// <summary>Paths of faces added after every font, for the characters it lacks.</summary>
    public List<string> FontFallbacks { get; } = new();

    /// <summary>How many files were read; lets tests and benchmarks see that nothing is loaded twice.</summary>
    public int FilesRead { get; private set; }

    /// <summary>
    /// When true, a picture's header is read at load and its pixels are decoded on a worker thread, so that a
    /// screen or a turn goes on being built while its pictures decode; reading the pixels waits for
    /// them. A file that turns out unreadable then gives a blank picture and its log line when the pixels are
    /// first read. When false (the default), pictures are decoded in the call that loads them.
    /// </summary>
    public bool DecodePicturesInBackground { get; set; }

    /// <summary>When true, the colours of every picture loaded come multiplied by their alpha, as a graphics device blending premultiplied colours wants them.</summary>
    public bool PremultiplyPictures { get; set; }

    /// <summary>Pictures preloaded and not yet taken by a load.</summary>
    public int PreloadsWaiting => _preloads.Values.Sum(q => q.Count);

    /// <summary>How many pictures were loaded, preloaded or not.</summary>
    public int PicturesLoaded { get; private set; }

    /// <summary>
    /// Starts reading and decoding the picture at <paramref name="path"/> on a worker thread now, for a load that
    /// comes soon: the next <see cref="LoadTexture"/> of the same path takes it instead of reading the file again.
    /// Each preload serves one load, so a path used twice is preloaded twice. Meant for the first screen's pictures,
    /// which can decode while the window opens. A picture that cannot be preloaded is loaded as usual, and any
    /// fault is reported then.
    /// </summary>
    public void Preload(string path)
    {
        string? file = Paths.Resolve(path, PictureExtensions);
        if (file == null)
        {
            return;
        }

        bool premultiply = PremultiplyPictures;
        Task<Texture> work = DecodeWorker.Run(() => ImageDecoder.Decode(path, file, AssetFile.Read(file), premultiply));
        if (!_preloads.TryGetValue(path, out Queue<Task<Texture>>? queue))
        {
            queue = new Queue<Task<Texture>>();
            _preloads[path] = queue;
        }

        queue.Enqueue(work);
    }

    public Texture? LoadTexture(string path)
    {
        Texture? texture = TakePreloaded(path) ?? Load(path, PictureExtensions, "picture", DecodePicture);
        if (texture != null)
        {
            PicturesLoaded++;
        }

        return texture;
    }

    public AudioClip? LoadAudio(string path) => Load(path, SoundExtensions, "sound", OpenSound);

    public FontAsset? LoadFont(string path) => Load(path, FontExtensions, "font", ReadFontFile, (p, f, data) =>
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
                byte[] bytes = ReadFontFile(file);
                FontCheck.Validate(bytes);
                fallbacks.Add(bytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                Report($"asset unreadable: font {fallback} ({file}): {e.Message}");
            }
        }

        return new FontAsset(p, f, data, fallbacks);
    });

    private Texture? TakePreloaded(string path)
    {
        if (!_preloads.TryGetValue(path, out Queue<Task<Texture>>? queue))
        {
            return null;
        }

        Task<Texture> work = queue.Dequeue();
        if (queue.Count == 0)
        {
            _preloads.Remove(path);
        }

        try
        {
            Texture texture = work.GetAwaiter().GetResult();
            FilesRead++;
            return texture;
        }
        catch (Exception)
        {
            // Loaded again the usual way, which reports what is wrong with the file.
            return null;
        }
    }

    private Texture DecodePicture(string path, string file, byte[] data)
    {
        bool premultiply = PremultiplyPictures;
        if (!DecodePicturesInBackground)
        {
            return ImageDecoder.Decode(path, file, data, premultiply);
        }

        (int width, int height) = ImageDecoder.ReadSize(data);
        Task<byte[]> decoding = DecodeWorker.Run(() => ImageDecoder.DecodePixels(data, width, height, premultiply));
        return new Texture(path, file, width, height, decoding, premultiply, ReportUnreadable);
    }

    /// <summary>A recording is timed from its pages at load; its samples are decoded the first time they are read, when it is played.</summary>
    private AudioClip OpenSound(string path, string file, byte[] data) =>
        SoundDecoder.Open(path, file, data, ReportUnreadable);

    private void ReportUnreadable(Texture texture, Exception e) =>
        Report($"asset unreadable: picture {texture.Path} ({texture.File}): {e.Message}");

    private void ReportUnreadable(AudioClip clip, Exception e) =>
        Report($"asset unreadable: sound {clip.Path} ({clip.File}): {e.Message}");

    /// <summary>
    /// Logs a fault of an asset the first time it is seen: a broken font or sound is loaded again on every turn, and
    /// its line says all there is to say the first time.
    /// </summary>
    private void Report(string line)
    {
        lock (_reported)
        {
            if (!_reported.Add(line))
            {
                return;
            }
        }

        _log.Write(line);
    }

    /// <summary>A font file's bytes, read once: the same array for every font asset of that file.</summary>
    private byte[] ReadFontFile(string file)
    {
        if (_fontFiles.TryGetValue(file, out byte[]? known))
        {
            return known;
        }

        byte[] data = AssetFile.Read(file);
        if (data.Length > 0)
        {
            _fontFiles[file] = data;
        }

        return data;
    }

    private T? Load<T>(string path, string[] extensions, string kind, Func<string, string, byte[], T> decode)
        where T : Asset => Load(path, extensions, kind, AssetFile.Read, decode);

    private T? Load<T>(string path, string[] extensions, string kind, Func<string, byte[]> read, Func<string, string, byte[], T> decode)
        where T : Asset
    {
        string? file = Paths.Resolve(path, extensions);
        if (file == null)
        {
            Report($"asset missing: {kind} {path}");
            return null;
        }

        try
        {
            byte[] data = read(file);
            FilesRead++;
            if (data.Length == 0)
            {
                throw new InvalidDataException("the file is empty");
            }

            return decode(path, file, data);
        }
        catch (Exception e)
        {
            Report($"asset unreadable: {kind} {path} ({file}): {e.Message}");
            return null;
        }
    }
}
