namespace Piattaforma.Assets;

/// <summary>
/// A font read from its TTF or OTF file, with the fallback faces that draw the characters it lacks
/// (a Han face in the Chinese build). The host turns the bytes into glyphs.
/// </summary>
public sealed class FontAsset : Asset
{
    public FontAsset(string path, string file, byte[] data, IReadOnlyList<byte[]> fallbacks)
        : base(path, file)
    {
        Data = data;
        Fallbacks = fallbacks;
    }

    public byte[] Data { get; }

    public IReadOnlyList<byte[]> Fallbacks { get; }
}
