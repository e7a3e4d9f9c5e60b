namespace Piattaforma.Assets;

/// <summary>
/// A picture: its size, known as soon as it is loaded, and its RGBA pixels (8 bits a channel, rows from the top),
/// which may still be decoding on a worker thread. Reading <see cref="Pixels"/> waits for them; a picture whose
/// decoding failed has no pixels, and the failure is reported once, on the thread that asked for them.
/// </summary>
public sealed class Texture : Asset
{
    private byte[] _pixels;
    private Task<byte[]>? _decoding;
    private Action<Texture, Exception>? _failed;

    public Texture(string path, string file, int width, int height, byte[] pixels, bool premultiplied = false)
        : base(path, file)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
        Premultiplied = premultiplied;
    }

    /// <summary>A picture whose pixels are being decoded by <paramref name="decoding"/>; <paramref name="failed"/> hears of a failure.</summary>
    public Texture(string path, string file, int width, int height, Task<byte[]> decoding, bool premultiplied, Action<Texture, Exception> failed)
        : this(path, file, width, height, Array.Empty<byte>(), premultiplied)
    {
        _decoding = decoding;
        _failed = failed;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>True when each colour channel is already multiplied by the pixel's alpha.</summary>
    public bool Premultiplied { get; }

    /// <summary>True while the pixels are still being decoded; reading <see cref="Pixels"/> then waits.</summary>
    public bool IsDecoding => _decoding is { IsCompleted: false };

    /// <summary>The pixels; empty once dropped or freed, or when they could not be decoded.</summary>
    public byte[] Pixels
    {
        get
        {
            if (_decoding != null)
            {
                Finish();
            }

            return _pixels;
        }
    }

    /// <summary>Frees the pixel memory once the host holds its own copy; the array <see cref="Pixels"/> gave must not be used after.</summary>
    public void DropPixels()
    {
        _decoding = null;
        _pixels = Array.Empty<byte>();
    }

    /// <summary>
    /// Reads the picture's file again on the decoding thread and gives its pixels at <paramref name="width"/> by
    /// <paramref name="height"/> (no larger than the file's), colours premultiplied: for a window that has grown past
    /// the size the picture is kept at, once its pixels were dropped.
    /// </summary>
    public Task<byte[]> ReadAgain(int width, int height) => ReadAgain((0, 0, Width, Height), width, height);

    /// <summary>As <see cref="ReadAgain(int, int)"/>, for the <paramref name="region"/> of the picture that a cover fit shows.</summary>
    public Task<byte[]> ReadAgain((int X, int Y, int Width, int Height) region, int width, int height) => DecodeWorker.Run(() =>
    {
        (int w, int h, byte[] pixels) = ImageDecoder.DecodeRgba(AssetFile.Read(File), premultiply: true);
        if (w != Width || h != Height)
        {
            throw new InvalidDataException($"the picture changed size from {Width} x {Height} to {w} x {h}");
        }

        return w == width && h == height ? pixels : PictureResampler.Downscale(pixels, w, h, region, width, height);
    });

    protected override void OnFree() => DropPixels();

    private void Finish()
    {
        Task<byte[]> decoding = _decoding!;
        _decoding = null;
        try
        {
            byte[] pixels = decoding.GetAwaiter().GetResult();
            _pixels = pixels.Length >= Width * Height * 4 ? pixels : throw new InvalidDataException("the picture has no pixels");
        }
        catch (Exception e)
        {
            _pixels = Array.Empty<byte>();
            Action<Texture, Exception>? failed = _failed;
            _failed = null;
            failed?.Invoke(this, e);
        }
    }
}
