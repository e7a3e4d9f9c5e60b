/*
 * Turns a PNG file held in memory into RGBA bytes. TryDecode checks the header, lets Chunks.Read
 * note where the palette, transparency and image data lie, fills the palette for indexed pictures,
 * then has Inflate unpack, unfilter and expand one row after another straight into the result. A
 * null result sends the caller to the general decoder, while damage found in a supported file
 * throws. Calls share no state of their own; the two row buffers are borrowed from the shared
 * array pool and given back.
 */
using System.Buffers;
using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Piattaforma.Assets;

/// <summary>
/// The quick way through the pictures the game ships: non-interlaced PNG, indexed at 1, 2, 4 or 8 bits, or 8-bit RGB
/// or RGBA. The image data is inflated by the runtime's zlib and unfiltered one row at a time; indexed pixels are
/// looked up in a palette that is multiplied by its alpha beforehand when asked, so premultiplying costs nothing per
/// pixel. Any other kind of picture (grey, 16-bit, interlaced, a colour key, JPEG) is left to the general decoder.
/// </summary>
internal static class PngDecoder
{
    private const byte Indexed = 3;
    private const byte Rgb = 2;
    private const byte Rgba = 6;

    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>The size a PNG file's header declares, or null when the file does not start as a PNG.</summary>
    public static (long Width, long Height)? ReadHeaderSize(byte[] data) =>
        data.Length >= 24 && data.AsSpan(0, 8).SequenceEqual(Signature) && IsType(data, 12, "IHDR"u8)
            ? ((uint)ReadInt(data, 16), (uint)ReadInt(data, 20))
            : null;

    /// <summary>
    /// The picture's RGBA pixels, or null when the file is not a PNG of a kind decoded here. Throws
    /// <see cref="InvalidDataException"/> for a PNG of such a kind that is cut short or damaged.
    /// </summary>
    public static byte[]? TryDecode(byte[] data, bool premultiply, out int width, out int height)
    {
        width = height = 0;
        // 33 bytes are the signature (8), the IHDR length and type (8), its body (13) and its
        // checksum (4), so the fixed offsets read below are in bounds.
        if (data.Length < 33 || !data.AsSpan(0, 8).SequenceEqual(Signature) || ReadInt(data, 8) != 13 || !IsType(data, 12, "IHDR"u8))
        {
            return null;
        }

        int w = ReadInt(data, 16);
        int h = ReadInt(data, 20);
        byte depth = data[24];
        byte colour = data[25];
        // Compression method, filter method and interlacing must all be zero; an interlaced file
        // stores its rows in another order than Inflate expects.
        bool plain = data[26] == 0 && data[27] == 0 && data[28] == 0;
        bool known = colour == Indexed ? depth is 1 or 2 or 4 or 8 : colour is Rgb or Rgba && depth == 8;
        // The product is taken in 64 bits, and the limit of 2^28 pixels keeps w * h * 4 at 2^30 or
        // less, within an int.
        if (!plain || !known || w <= 0 || h <= 0 || (long)w * h > (1 << 28))
        {
            return null;
        }

        if (Chunks.Read(data, colour) is not { } chunks)
        {
            return null;
        }

        // Left uninitialized because Inflate either writes every row in full or throws, in which
        // case the array is never returned.
        byte[] pixels = GC.AllocateUninitializedArray<byte>(w * h * 4);
        // Always 256 entries for an indexed picture, even if the file has fewer, so no index a row
        // can hold falls outside it.
        Span<uint> palette = stackalloc uint[colour == Indexed ? 256 : 0];
        if (colour == Indexed)
        {
            chunks.FillPalette(data, palette, premultiply);
        }

        Inflate(data, chunks, w, h, colour, depth, palette, pixels);

        // Indexed colours were already multiplied in the palette, and RGB pixels are opaque, so
        // only RGBA is left to do.
        if (premultiply && colour == Rgba)
        {
            ImageDecoder.Premultiply(pixels);
        }

        width = w;
        height = h;
        return pixels;
    }

    /// <summary>
    /// Keeps just two rows: the one being read and the finished one above it, which the filters
    /// refer to. Data left over after the last row is not read.
    /// </summary>
    private static void Inflate(byte[] data, Chunks chunks, int width, int height, byte colour, int depth, ReadOnlySpan<uint> palette, byte[] pixels)
    {
        int bits = colour switch { Indexed => depth, Rgb => 24, _ => 32 };
        // Rounded up to whole bytes: 10 pixels at 1 bit take (10 + 7) / 8 = 2 bytes. The product
        // is 64-bit because width * 32 can exceed an int.
        int rowBytes = (int)(((long)width * bits + 7) / 8);
        // Filters work on bytes, so pixels smaller than a byte use a distance of 1.
        int step = Math.Max(1, bits / 8);
        // One byte more than the row, for the filter type in front of it. Rented arrays may be
        // longer than asked, so each use is cut to rowBytes.
        byte[] current = ArrayPool<byte>.Shared.Rent(rowBytes + 1);
        byte[] previous = ArrayPool<byte>.Shared.Rent(rowBytes + 1);
        try
        {
            // The first row has nothing above it and its filters must see zeros, while a rented
            // array can hold old data.
            previous.AsSpan(0, rowBytes + 1).Clear();
            using Stream compressed = chunks.OpenImageData(data);
            using var zlib = new ZLibStream(compressed, CompressionMode.Decompress);
            for (int y = 0; y < height; y++)
            {
                try
                {
                    zlib.ReadExactly(current, 0, rowBytes + 1);
                }
                catch (EndOfStreamException)
                {
                    throw new InvalidDataException("the picture's data is cut short");
                }

                Span<byte> row = current.AsSpan(1, rowBytes);
                // The row above must already be unfiltered, which is why the buffers are swapped
                // only after this row is finished.
                Unfilter(current[0], row, previous.AsSpan(1, rowBytes), step);
                Span<byte> output = pixels.AsSpan(y * width * 4, width * 4);
                if (colour == Indexed)
                {
                    ExpandIndexed(row, depth, palette, MemoryMarshal.Cast<byte, uint>(output));
                }
                else if (colour == Rgba)
                {
                    row.CopyTo(output);
                }
                else
                {
                    ExpandRgb(row, output);
                }

                (current, previous) = (previous, current);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(current);
            ArrayPool<byte>.Shared.Return(previous);
        }
    }

    /// <summary>Undoes the row's PNG filter in place; <paramref name="step"/> is the bytes per pixel, at least 1.</summary>
    internal static void Unfilter(byte filter, Span<byte> row, ReadOnlySpan<byte> above, int step)
    {
        switch (filter)
        {
            case 0:
                return;
            case 1:
                // Goes left to right, since each byte adds the already restored one a pixel before
                // it; the first pixel has no left neighbour and stays as it is.
                for (int i = step; i < row.Length; i++)
                {
                    row[i] += row[i - step];
                }

                return;
            case 2:
                AddUp(row, above);
                return;
            case 3:
                for (int i = 0; i < row.Length; i++)
                {
                    int left = i >= step ? row[i - step] : 0;
                    // The sum is taken as an int before halving: 200 and 100 average to 150, where
                    // a byte sum would wrap to 44 and give 22.
                    row[i] += (byte)((left + above[i]) >> 1);
                }

                return;
            case 4:
                for (int i = 0; i < row.Length; i++)
                {
                    int left = i >= step ? row[i - step] : 0;
                    int corner = i >= step ? above[i - step] : 0;
                    row[i] += Paeth(left, above[i], corner);
                }

                return;
            default:
                throw new InvalidDataException($"the picture has a row with the unknown filter {filter}");
        }
    }

    /// <summary>
    /// Each byte depends only on the one above it, not on its neighbours in the row, so whole
    /// vectors can be added at once. The second loop does the remainder: with 32-byte vectors, a
    /// 100-byte row leaves 4 bytes.
    /// </summary>
    private static void AddUp(Span<byte> row, ReadOnlySpan<byte> above)
    {
        int i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            for (; i + Vector<byte>.Count <= row.Length; i += Vector<byte>.Count)
            {
                (new Vector<byte>(row[i..]) + new Vector<byte>(above[i..])).CopyTo(row[i..]);
            }
        }

        for (; i < row.Length; i++)
        {
            row[i] += above[i];
        }
    }

    /// <summary>
    /// Picks whichever of left (a), above (b) and corner (c) is nearest to a + b - c. For 10, 20
    /// and 12 the estimate is 18, the distances are 8, 2 and 6, and 20 is chosen. Ties go to a,
    /// then b; another order would restore wrong bytes.
    /// </summary>
    private static byte Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a);
        int pb = Math.Abs(p - b);
        int pc = Math.Abs(p - c);
        return (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
    }

    private static void ExpandIndexed(ReadOnlySpan<byte> row, int depth, ReadOnlySpan<uint> palette, Span<uint> output)
    {
        if (depth == 8)
        {
            for (int x = 0; x < output.Length; x++)
            {
                output[x] = palette[row[x]];
            }

            return;
        }

        int perByte = 8 / depth;
        int mask = (1 << depth) - 1;
        for (int x = 0; x < output.Length; x++)
        {
            // The leftmost pixel sits in the highest bits. At depth 2, pixel 5 is in byte 1 with a
            // shift of 8 - 2 * 2 = 4. Padding bits at the row's end are not looked at, as the loop
            // counts output pixels.
            int shift = 8 - depth * (x % perByte + 1);
            output[x] = palette[(row[x / perByte] >> shift) & mask];
        }
    }

    private static void ExpandRgb(ReadOnlySpan<byte> row, Span<byte> output)
    {
        for (int x = 0, o = 0; x + 2 < row.Length; x += 3, o += 4)
        {
            output[o] = row[x];
            output[o + 1] = row[x + 1];
            output[o + 2] = row[x + 2];
            output[o + 3] = 255;
        }
    }

    /// <summary>
    /// Values above int.MaxValue are clamped to it instead of turning negative, so an oversized
    /// chunk length still fails the bounds check.
    /// </summary>
    private static int ReadInt(byte[] data, int at) => (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at, 4)), int.MaxValue);

    private static bool IsType(byte[] data, int at, ReadOnlySpan<byte> type) => data.AsSpan(at, 4).SequenceEqual(type);

    /// <summary>Where the palette, its transparency and the image data lie in the file.</summary>
    private readonly struct Chunks
    {
        /// <summary>
        /// Positions in the file, not copies, so the methods below must be given the same array
        /// that Read was.
        /// </summary>
        private readonly List<(int Start, int Length)> _data;
        private readonly int _palette;
        private readonly int _paletteLength;
        private readonly int _alpha;
        private readonly int _alphaLength;

        private Chunks(List<(int, int)> imageData, int palette, int paletteLength, int alpha, int alphaLength)
        {
            _data = imageData;
            _palette = palette;
            _paletteLength = paletteLength;
            _alpha = alpha;
            _alphaLength = alphaLength;
        }

        /// <summary>Null for a kind of file left to the general decoder (a colour key on RGB).</summary>
        public static Chunks? Read(byte[] data, byte colour)
        {
            var imageData = new List<(int, int)>(1);
            int palette = 0, paletteLength = 0, alpha = 0, alphaLength = 0;
            // The first chunk after the signature and IHDR.
            int at = 33;
            while (true)
            {
                if (at + 8 > data.Length)
                {
                    throw new InvalidDataException("the picture is cut short");
                }

                // The end chunk has no body; like the general decoder, this one does not ask for its checksum.
                if (IsType(data, at + 4, "IEND"u8))
                {
                    break;
                }

                int length = ReadInt(data, at);
                // The 12 bytes are the length, type and checksum around the body. Subtracting from
                // the file's size avoids the overflow that adding a huge length to the position
                // could cause.
                if (length > data.Length - at - 12)
                {
                    throw new InvalidDataException("the picture is cut short");
                }

                int body = at + 8;

                if (IsType(data, at + 4, "IDAT"u8))
                {
                    imageData.Add((body, length));
                }
                else if (IsType(data, at + 4, "PLTE"u8))
                {
                    (palette, paletteLength) = (body, length);
                }
                else if (IsType(data, at + 4, "tRNS"u8))
                {
                    if (colour == Rgb)
                    {
                        return null;
                    }

                    (alpha, alphaLength) = (body, length);
                }

                // Steps over the body and its checksum, which is not verified. Chunks of other
                // types are passed over the same way.
                at = body + length + 4;
            }

            if (imageData.Count == 0)
            {
                throw new InvalidDataException("the picture has no image data");
            }

            // Three bytes a colour and at most 256 colours make 768. Other colour types do not use
            // the palette, so it is not checked for them.
            if (colour == Indexed && (paletteLength == 0 || paletteLength % 3 != 0 || paletteLength > 768))
            {
                throw new InvalidDataException("the picture has no usable palette");
            }

            return new Chunks(imageData, palette, paletteLength, alpha, alphaLength);
        }

        /// <summary>The palette as packed RGBA pixels; entries the file leaves out are opaque black.</summary>
        public void FillPalette(byte[] data, Span<uint> palette, bool premultiply)
        {
            // Filled byte by byte, so each entry lies in memory as R, G, B, A whatever the
            // machine's byte order.
            Span<byte> entries = MemoryMarshal.AsBytes(palette);
            int count = _paletteLength / 3;
            for (int i = 0; i < 256; i++)
            {
                // The transparency list may be shorter than the palette; entries past its end are
                // opaque, as are all of them without a tRNS chunk.
                byte a = i < _alphaLength ? data[_alpha + i] : (byte)255;
                Span<byte> e = entries.Slice(i * 4, 4);
                if (i < count)
                {
                    e[0] = data[_palette + i * 3];
                    e[1] = data[_palette + i * 3 + 1];
                    e[2] = data[_palette + i * 3 + 2];
                }
                else
                {
                    e[0] = e[1] = e[2] = 0;
                }

                e[3] = a;
            }

            if (premultiply)
            {
                ImageDecoder.Premultiply(entries);
            }
        }

        public MemoryStream OpenImageData(byte[] data)
        {
            if (_data.Count == 1)
            {
                return new MemoryStream(data, _data[0].Start, _data[0].Length, writable: false);
            }

            // The chunks together form one zlib stream that may be split at any byte, so they are
            // joined in file order before inflating. A single chunk is read in place above,
            // without a copy.
            var joined = new MemoryStream();
            foreach ((int start, int length) in _data)
            {
                joined.Write(data, start, length);
            }

            // Writing left the position at the end, where a reader would find nothing.
            joined.Position = 0;
            return joined;
        }
    }
}
