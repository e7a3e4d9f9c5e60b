using StbImageSharp;

namespace Piattaforma.Assets;

/// <summary>Decodes PNG and JPEG files into RGBA pixels.</summary>
public static class ImageDecoder
{
    public static Texture Decode(string path, string file, byte[] data, bool premultiply = false)
    {
        ImageResult image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
        return new Texture(path, file, image.Width, image.Height, Pixels(image, image.Width, image.Height, premultiply), premultiply);
    }

    /// <summary>The picture's size from its header alone; throws <see cref="InvalidDataException"/> for a file that is not a picture.</summary>
    public static (int Width, int Height) ReadSize(byte[] data)
    {
        using var stream = new MemoryStream(data, writable: false);
        ImageInfo? info = ImageInfo.FromStream(stream);
        if (info is not { Width: > 0, Height: > 0 } size)
        {
            throw new InvalidDataException("the file is not a PNG or JPEG picture");
        }

        return (size.Width, size.Height);
    }

    /// <summary>Decodes the pixels of a picture of a known size, multiplying each colour by its alpha if asked.</summary>
    public static byte[] DecodePixels(byte[] data, int width, int height, bool premultiply) =>
        Pixels(ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha), width, height, premultiply);

    private static byte[] Pixels(ImageResult image, int width, int height, bool premultiply)
    {
        if (width <= 0 || height <= 0 || image.Width != width || image.Height != height || image.Data == null || image.Data.Length < width * height * 4)
        {
            throw new InvalidDataException("the picture has no pixels");
        }

        if (premultiply)
        {
            Premultiply(image.Data);
        }

        return image.Data;
    }

    /// <summary>Multiplies each pixel's colour channels by its alpha, rounding to the nearest value.</summary>
    public static void Premultiply(byte[] rgba)
    {
        for (int i = 0; i + 3 < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            if (a == 255)
            {
                continue;
            }

            rgba[i] = (byte)((rgba[i] * a + 127) / 255);
            rgba[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            rgba[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
        }
    }
}
