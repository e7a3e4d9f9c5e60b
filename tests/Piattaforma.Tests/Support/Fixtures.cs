/*
 * Builds small PNG, WAVE and TrueType files in memory, and keeps a temporary folder to save them
 * in. The builders are static and need no instance; Write puts their bytes under Root, which
 * Dispose deletes. Header fields are laid down by hand in the byte order of each format:
 * big-endian for PNG and TrueType, little-endian for WAVE. Chunk also serves PngWriter, so a
 * change to it affects both PNG builders.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Piattaforma.Tests.Support;

/// <summary>Writes tiny pictures, sounds and fonts into a temporary folder that is deleted with the fixture.</summary>
public sealed class Fixtures : IDisposable
{
    public Fixtures()
    {
        // The random name keeps fixtures that run at the same time apart.
        Root = Path.Combine(Path.GetTempPath(), "piattaforma-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    /// <summary>
    /// Creates the folder if needed; an existing one is kept with its contents.
    /// </summary>
    public string Folder(string name) => Directory.CreateDirectory(Path.Combine(Root, name)).FullName;

    public string Write(string folder, string relative, byte[] bytes)
    {
        string file = Path.Combine(Folder(folder), relative);
        // The relative path may hold subfolders, which WriteAllBytes would not create. An existing
        // file is overwritten.
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
        return file;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>A PNG of <paramref name="width"/> × <paramref name="height"/> pixels given by <paramref name="pixel"/>, opaque grey by default.</summary>
    public static byte[] Png(int width, int height, Func<int, int, (byte R, byte G, byte B, byte A)>? pixel = null)
    {
        var raw = new MemoryStream();
        for (int y = 0; y < height; y++)
        {
            // Each row opens with its filter type; 0 means the bytes are stored unfiltered.
            raw.WriteByte(0);
            for (int x = 0; x < width; x++)
            {
                (byte r, byte g, byte b, byte a) = pixel?.Invoke(x, y) ?? ((byte)128, (byte)128, (byte)128, (byte)255);
                raw.WriteByte(r);
                raw.WriteByte(g);
                raw.WriteByte(b);
                raw.WriteByte(a);
            }
        }

        // Width, height, bit depth and colour type fill the first ten bytes; compression, filter
        // method and interlace stay 0.
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), height);
        // 8 bits a channel, and colour type 6, which is RGBA, to match the four bytes written per
        // pixel.
        ihdr[8] = 8;
        ihdr[9] = 6;
        var packed = new MemoryStream();
        // Must be disposed before packed is read, because the last compressed bytes and the
        // checksum are written only then.
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            raw.Position = 0;
            raw.CopyTo(z);
        }

        var png = new MemoryStream();
        png.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        Chunk(png, "IHDR", ihdr);
        Chunk(png, "IDAT", packed.ToArray());
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    /// <summary>A 16-bit mono PCM WAVE file of <paramref name="seconds"/> of silence.</summary>
    public static byte[] Wav(double seconds, int rate = 8000)
    {
        // Rounded to whole samples: 0.5 s at 8000 makes 4000 samples, so 8000 data bytes and a
        // file of 8044.
        int samples = (int)Math.Round(seconds * rate);
        var data = new byte[44 + samples * 2];
        Encoding.ASCII.GetBytes("RIFF").CopyTo(data, 0);
        // The RIFF size leaves out the tag and this field, 8 bytes together.
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(4), data.Length - 8);
        Encoding.ASCII.GetBytes("WAVEfmt ").CopyTo(data, 8);
        // A format block of 16 bytes follows: PCM (1), one channel, rate, bytes per second, bytes
        // per sample, bits per sample.
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(24), rate);
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(28), rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(34), 16);
        Encoding.ASCII.GetBytes("data").CopyTo(data, 36);
        // The samples themselves stay zero, which is silence.
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(40), samples * 2);
        return data;
    }

    /// <summary>The outline of a TrueType file: a header and one table that lies inside the file.</summary>
    public static byte[] Font()
    {
        // 12 bytes of header, 16 for one table entry and 32 for the table.
        var data = new byte[12 + 16 + 32];
        BinaryPrimitives.WriteUInt32BigEndian(data, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(data.AsSpan(4), 1);
        Encoding.ASCII.GetBytes("head").CopyTo(data, 12);
        // The table starts at 12 + 16 = 28 and is 32 long, so it ends at 60, exactly the file's
        // length.
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(20), 28);
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(24), 32);
        return data;
    }

    internal static void Chunk(Stream s, string type, byte[] body)
    {
        var len = new byte[4];
        // The length counts the body alone, while the checksum covers type and body.
        BinaryPrimitives.WriteInt32BigEndian(len, body.Length);
        s.Write(len);
        byte[] typeBytes = Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(body);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc(typeBytes, body));
        s.Write(crc);
    }

    private static uint Crc(byte[] type, byte[] body)
    {
        // CRC-32 as PNG defines it, bit by bit with the reflected polynomial, starting from all
        // ones and inverted at the end. For IEND with an empty body it gives AE426082.
        uint c = 0xFFFFFFFF;
        foreach (byte b in type.Concat(body))
        {
            c ^= b;
            for (int k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            }
        }

        return c ^ 0xFFFFFFFF;
    }
}
