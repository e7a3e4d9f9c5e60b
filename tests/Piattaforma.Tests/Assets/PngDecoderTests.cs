/*
 * Holds PngDecoder.TryDecode to three outcomes: pixels equal to the general decoder's, null for a
 * file it leaves to that decoder, and InvalidDataException for a damaged PNG. Writer chooses the
 * settings of a test picture, Picture fills it with random rows and encodes it, and General
 * supplies the expected pixels. The random seeds come from colour type and depth, so a failing
 * case gives the same bytes again on the next run.
 */
using Piattaforma.Assets;
using Piattaforma.Tests.Support;
using StbImageSharp;

namespace Piattaforma.Tests.Assets;

/// <summary>The quick PNG path against StbImageSharp, the general decoder it stands in for.</summary>
public sealed class PngDecoderTests
{
    /// <summary>
    /// Premultiply works in place on the array just decoded, so the returned bytes are already the
    /// changed ones.
    /// </summary>
    private static byte[] General(byte[] file, bool premultiply)
    {
        byte[] pixels = ImageResult.FromMemory(file, ColorComponents.RedGreenBlueAlpha).Data;
        if (premultiply)
        {
            ImageDecoder.Premultiply(pixels);
        }

        return pixels;
    }

    /// <summary>
    /// The odd width leaves packed rows ending inside a byte: 37 pixels at 4 bits take 18.5 bytes,
    /// so 19 are stored. An indexed picture gets a full palette, 16 entries or 48 bytes at depth 4,
    /// so no random index falls outside it. Transparency then covers 16 / 2 + 1 = 9 entries, and
    /// the others must come out opaque.
    /// </summary>
    private static PngWriter Writer(byte colour, byte depth, bool transparency, int chunks = 3)
    {
        var random = new System.Random(colour * 100 + depth);
        int entries = colour == 3 ? 1 << depth : 0;
        return new PngWriter
        {
            Width = 37,
            Height = 23,
            ColourType = colour,
            Depth = depth,
            Palette = colour == 3 ? Bytes(random, entries * 3) : null,
            Transparency = transparency ? Bytes(random, entries / 2 + 1) : null,
            ImageDataChunks = chunks,
        };
    }

    private static byte[] Bytes(System.Random random, int count)
    {
        var bytes = new byte[count];
        random.NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// Rows are random bytes of the length the writer asks for, so the settings must be complete
    /// before this is called.
    /// </summary>
    private static byte[] Picture(PngWriter writer)
    {
        var random = new System.Random(writer.ColourType + writer.Depth);
        byte[][] rows = Enumerable.Range(0, writer.Height).Select(_ => Bytes(random, writer.RowBytes)).ToArray();
        return writer.Write(rows);
    }

    [Theory]
    [InlineData(3, 1, false)]
    [InlineData(3, 2, true)]
    [InlineData(3, 4, false)]
    [InlineData(3, 4, true)]
    [InlineData(3, 8, true)]
    [InlineData(2, 8, false)]
    [InlineData(6, 8, false)]
    public void EveryFilterAndDepthDecodesAsTheGeneralDecoderDoes(byte colour, byte depth, bool transparency)
    {
        byte[] file = Picture(Writer(colour, depth, transparency));
        // Both modes run on the same file, because TryDecode premultiplies as part of its own work
        // while General does it as a second pass.
        foreach (bool premultiply in new[] { false, true })
        {
            byte[]? quick = PngDecoder.TryDecode(file, premultiply, out int width, out int height);

            Assert.NotNull(quick);
            Assert.Equal((37, 23), (width, height));
            Assert.Equal(General(file, premultiply), quick);
        }
    }

    [Fact]
    public void EveryCommittedPictureTakesTheQuickPathWithTheSamePixels()
    {
        string[] files = Directory.GetFiles(Supporto.Repo.Assets, "*.png", SearchOption.AllDirectories);
        Assert.NotEmpty(files);
        foreach (string path in files)
        {
            byte[] file = File.ReadAllBytes(path);
            byte[]? quick = PngDecoder.TryDecode(file, premultiply: true, out _, out _);
            // Null is ruled out first, so that a picture the quick path declined is not reported
            // as one with wrong pixels.
            Assert.True(quick != null, $"{Path.GetFileName(path)} is left to the general decoder");
            Assert.True(General(file, premultiply: true).AsSpan().SequenceEqual(quick), $"{Path.GetFileName(path)} decodes differently");
        }
    }

    [Theory]
    [InlineData(0, 8, false, 0)] // grey
    [InlineData(4, 8, false, 0)] // grey and alpha
    [InlineData(6, 16, false, 0)] // 16 bits a channel
    [InlineData(2, 8, true, 0)] // RGB with a colour key
    [InlineData(3, 8, false, 1)] // interlaced
    public void OtherKindsAreLeftToTheGeneralDecoder(byte colour, byte depth, bool transparency, byte interlace)
    {
        PngWriter writer = Writer(colour, depth, transparency: false);
        // Built anew from the first writer's size and palette to add what Writer does not offer:
        // interlacing, and six transparency bytes, which for RGB are one 16-bit value per channel.
        byte[] file = Picture(new PngWriter
        {
            Width = writer.Width,
            Height = writer.Height,
            ColourType = colour,
            Depth = depth,
            Palette = writer.Palette,
            Transparency = transparency ? new byte[6] : null,
            Interlace = interlace,
        });

        Assert.Null(PngDecoder.TryDecode(file, premultiply: false, out _, out _));
        // Picture supplies plain full-width rows without arranging them in interlace passes, so
        // for that case only the refusal is checked. The others must also decode through
        // ImageDecoder to the general decoder's pixels.
        if (interlace == 0)
        {
            Assert.Equal(General(file, premultiply: false), ImageDecoder.DecodeRgba(file).Pixels);
        }
    }

    [Fact]
    public void AFileThatIsNotAPngIsLeftToTheGeneralDecoder()
    {
        // Another format's signature must give null and not an exception, since the file may be
        // perfectly good for the general decoder.
        byte[] jpegStart = [0xFF, 0xD8, 0xFF, 0xE0, 0, 16, (byte)'J', (byte)'F', (byte)'I', (byte)'F', 0, 1, 1, 0, 0, 1, 0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0];

        Assert.Null(PngDecoder.TryDecode(jpegStart, premultiply: false, out _, out _));
    }

    /// <summary>
    /// Each entry turns a valid file into a damaged one; some ignore it and build their own. Offset
    /// 33 is the first chunk after the 8-byte signature and the 25-byte header chunk, and 12 bytes
    /// is a whole end chunk. PNG defines filters 0 to 4, so 7 is unknown. The flipped bytes begin
    /// 30 before the end, 18 ahead of the end chunk, which puts them in the image data.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damages() => new()
    {
        { "cut in the image data", f => f[..(f.Length / 2)] },
        { "cut before the end chunk", f => f[..^12] },
        { "a chunk longer than the file", f => SetLength(f, 33, 0x7FFFFF00) },
        { "a row with an unknown filter", f => Picture(new PngWriter { Width = 8, Height = 4, ColourType = 6, Filter = y => y == 2 ? (byte)7 : (byte)0 }) },
        { "image data too short for its rows", f => new PngWriter { Width = 8, Height = 4, ColourType = 6 }.Write(new byte[3][].Select(_ => new byte[32]).ToArray()) },
        { "indexed without a palette", _ => Picture(new PngWriter { Width = 8, Height = 4, ColourType = 3 }) },
        { "damaged compressed data", f => Flip(f, f.Length - 30) },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedPngIsRefused(string damage, Func<byte[], byte[]> damaging)
    {
        // A single image data chunk keeps the offsets counted from the end of the file inside that
        // chunk.
        byte[] file = damaging(Picture(Writer(3, 8, transparency: true, chunks: 1)));

        // Recording the exception lets the message name the damage and what was thrown instead.
        // Returning null fails too: it would pass a broken PNG on as merely unsupported.
        var e = Record.Exception(() => PngDecoder.TryDecode(file, premultiply: false, out _, out _));

        Assert.True(e is InvalidDataException, $"{damage}: {e?.GetType().Name ?? "no exception"}");
    }

    /// <summary>
    /// Removing 4 bytes leaves the end chunk's length and type in place, which is enough; removing
    /// all 12 is among the damages that are refused.
    /// </summary>
    [Fact]
    public void AnEndChunkWithoutItsChecksumStillEndsThePicture()
    {
        byte[] file = Picture(Writer(3, 8, transparency: true));

        Assert.Equal(General(file, premultiply: false), PngDecoder.TryDecode(file[..^4], premultiply: false, out _, out _));
    }

    /// <summary>
    /// PNG lengths are big-endian. The value is written over the four bytes at the chunk's start,
    /// in a copy, so the caller's file stays whole.
    /// </summary>
    private static byte[] SetLength(byte[] file, int chunk, int length)
    {
        byte[] copy = (byte[])file.Clone();
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(copy.AsSpan(chunk), length);
        return copy;
    }

    /// <summary>
    /// XOR with a non-zero value changes all eight bytes for certain; at least eight must remain
    /// from the given position.
    /// </summary>
    private static byte[] Flip(byte[] file, int at)
    {
        byte[] copy = (byte[])file.Clone();
        for (int i = at; i < at + 8; i++)
        {
            copy[i] ^= 0x5A;
        }

        return copy;
    }
}
