using StbImageSharp;

namespace Piattaforma.Assets;

/// <summary>Decodes PNG and JPEG files into RGBA pixels.</summary>
public static class ImageDecoder
{
    public static Texture Decode(string path, string file, byte[] data, bool premultiply = false)
    {
        (int width, int height, byte[] pixels) = DecodeRgba(data, premultiply);
        return new Texture(path, file, width, height, pixels, premultiply);
    }

    /// <summary>
    /// The picture's size and RGBA pixels, each colour multiplied by its alpha if asked. The PNG files the game ships
    /// take a quick path; every other picture goes through StbImageSharp.
    /// </summary>
    public static (int Width, int Height, byte[] Pixels) DecodeRgba(byte[] data, bool premultiply = false)
    {
        if (PngDecoder.ReadHeaderSize(data) is (long declaredWidth, long declaredHeight))
        {
            AssetLimits.CheckPicture(declaredWidth, declaredHeight);
        }
        else
        {
            _ = ReadSize(data);
        }
        byte[]? quick = PngDecoder.TryDecode(data, premultiply, out int width, out int height);
        if (quick != null)
        {
            return (width, height, quick);
        }

        ImageResult image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
        return (image.Width, image.Height, Pixels(image, premultiply));
    }

    /// <summary>
    /// The picture's size from its header alone; throws <see cref="InvalidDataException"/> for a file that is not a
    /// picture, and for a picture larger than <see cref="AssetLimits.MaxPictureSide"/> a side, before its pixels are
    /// allocated.
    /// </summary>
    public static (int Width, int Height) ReadSize(byte[] data)
    {
        if (PngDecoder.ReadHeaderSize(data) is (long pw, long ph))
        {
            AssetLimits.CheckPicture(pw, ph);
        }

        using var stream = new MemoryStream(data, writable: false);
        ImageInfo? info = ImageInfo.FromStream(stream);
        if (info is not { Width: > 0, Height: > 0 } size)
        {
            throw new InvalidDataException("the file is not a PNG or JPEG picture");
        }

        AssetLimits.CheckPicture(size.Width, size.Height);

        return (size.Width, size.Height);
    }

    /// <summary>Decodes the pixels of a picture of a known size, multiplying each colour by its alpha if asked.</summary>
    public static byte[] DecodePixels(byte[] data, int width, int height, bool premultiply)
    {
        (int w, int h, byte[] pixels) = DecodeRgba(data, premultiply);
        if (w != width || h != height)
        {
            throw new InvalidDataException("the picture has no pixels");
        }

        return pixels;
    }

    private static byte[] Pixels(ImageResult image, bool premultiply)
    {
        if (image.Width <= 0 || image.Height <= 0 || image.Data == null || image.Data.Length < image.Width * image.Height * 4)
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
    public static void Premultiply(Span<byte> rgba)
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
