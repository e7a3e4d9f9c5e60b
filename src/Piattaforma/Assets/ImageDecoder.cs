using StbImageSharp;

namespace Piattaforma.Assets;

/// <summary>Decodes PNG and JPEG files into RGBA pixels.</summary>
public static class ImageDecoder
{
    public static Texture Decode(string path, string file, byte[] data)
    {
        ImageResult image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
        if (image.Width <= 0 || image.Height <= 0 || image.Data == null || image.Data.Length < image.Width * image.Height * 4)
        {
            throw new InvalidDataException("the picture has no pixels");
        }

        return new Texture(path, file, image.Width, image.Height, image.Data);
    }
}
