namespace Piattaforma.Assets;

/// <summary>A decoded picture: RGBA pixels, 8 bits a channel, rows from the top.</summary>
public sealed class Texture : Asset
{
    public Texture(string path, string file, int width, int height, byte[] pixels)
        : base(path, file)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The pixels; the host may drop them after uploading them to the graphics device.</summary>
    public byte[] Pixels { get; private set; }

    /// <summary>Frees the pixel memory once the host holds its own copy.</summary>
    public void DropPixels() => Pixels = Array.Empty<byte>();

    protected override void OnFree() => Pixels = Array.Empty<byte>();
}
