using System.Buffers.Binary;
using System.IO.Compression;

namespace Piattaforma.Tests.Support;

/// <summary>
/// Writes PNG files of any colour type and bit depth from raw scanlines, each row under the filter chosen for it,
/// the image data split over as many IDAT chunks as asked: the cases a decoder must undo.
/// </summary>
public sealed class PngWriter
{
    public required int Width { get; init; }

    public required int Height { get; init; }

    /// <summary>0 grey, 2 RGB, 3 indexed, 4 grey and alpha, 6 RGBA.</summary>
    public required byte ColourType { get; init; }

    public byte Depth { get; init; } = 8;

    public byte Interlace { get; init; }

    public byte[]? Palette { get; init; }

    public byte[]? Transparency { get; init; }

    /// <summary>The filter of row y; rows cycle through all five by default.</summary>
    public Func<int, byte> Filter { get; init; } = y => (byte)(y % 5);

    public int ImageDataChunks { get; init; } = 1;

    public int Channels => ColourType switch { 0 or 3 => 1, 2 => 3, 4 => 2, _ => 4 };

    public int RowBytes => (Width * Channels * Depth + 7) / 8;

    /// <summary>The file for the unfiltered scanlines <paramref name="rows"/>, <see cref="RowBytes"/> each (fewer than <see cref="Height"/> make a short file).</summary>
    public byte[] Write(byte[][] rows)
    {
        int step = Math.Max(1, Channels * Depth / 8);
        var raw = new MemoryStream();
        var above = new byte[RowBytes];
        for (int y = 0; y < rows.Length; y++)
        {
            byte filter = Filter(y);
            raw.WriteByte(filter);
            raw.Write(Filtered(filter, rows[y], above, step));
            above = rows[y];
        }

        var packed = new MemoryStream();
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            raw.Position = 0;
            raw.CopyTo(z);
        }

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), Height);
        header[8] = Depth;
        header[9] = ColourType;
        header[12] = Interlace;
        var png = new MemoryStream();
        png.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        Fixtures.Chunk(png, "IHDR", header);
        if (Palette != null)
        {
            Fixtures.Chunk(png, "PLTE", Palette);
        }

        if (Transparency != null)
        {
            Fixtures.Chunk(png, "tRNS", Transparency);
        }

        byte[] data = packed.ToArray();
        int size = (data.Length + ImageDataChunks - 1) / ImageDataChunks;
        for (int at = 0; at < data.Length; at += size)
        {
            Fixtures.Chunk(png, "IDAT", data[at..Math.Min(data.Length, at + size)]);
        }

        Fixtures.Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    private static byte[] Filtered(byte filter, byte[] row, byte[] above, int step)
    {
        var output = new byte[row.Length];
        for (int i = 0; i < row.Length; i++)
        {
            int left = i >= step ? row[i - step] : 0;
            int corner = i >= step ? above[i - step] : 0;
            int predicted = filter switch
            {
                0 => 0,
                1 => left,
                2 => above[i],
                3 => (left + above[i]) / 2,
                _ => Paeth(left, above[i], corner),
            };
            output[i] = (byte)(row[i] - predicted);
        }

        return output;
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
