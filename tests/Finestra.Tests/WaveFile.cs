using System.Buffers.Binary;

namespace Finestra.Tests;

/// <summary>
/// Reads the samples of a WAVE file as written by OpenAL Soft's wave writer: 16-bit or float PCM. A file whose
/// writer did not close it has no final sizes in its header, so the data is read to the end of the file.
/// </summary>
internal static class WaveFile
{
    /// <summary>Every sample, as a share of full scale (-1 to 1).</summary>
    public static float[] Samples(string file)
    {
        byte[] data = File.ReadAllBytes(file);
        if (data.Length < 12 || data[0] != 'R' || data[8] != 'W')
        {
            throw new InvalidDataException($"{file} is not a WAVE file ({data.Length} bytes)");
        }

        int format = 0, bits = 0;
        int pos = 12;
        while (pos + 8 <= data.Length)
        {
            string id = System.Text.Encoding.ASCII.GetString(data, pos, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(pos + 4));
            int body = pos + 8;
            if (id == "fmt ")
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(body));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(body + 14));
                if (format == 0xFFFE)
                {
                    // The extensible format names its sample type in the first bytes of its sub-format.
                    format = BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(body + 24));
                }
            }
            else if (id == "data")
            {
                int end = size <= 0 || body + size > data.Length ? data.Length : body + size;
                return Decode(data.AsSpan(body, end - body), format, bits);
            }

            pos = body + Math.Max(0, size) + (size & 1);
        }

        throw new InvalidDataException($"{file} has no data");
    }

    private static float[] Decode(ReadOnlySpan<byte> bytes, int format, int bits)
    {
        if (format == 3 && bits == 32)
        {
            var floats = new float[bytes.Length / 4];
            for (int i = 0; i < floats.Length; i++)
            {
                floats[i] = BinaryPrimitives.ReadSingleLittleEndian(bytes[(i * 4)..]);
            }

            return floats;
        }

        if (format == 1 && bits == 16)
        {
            var shorts = new float[bytes.Length / 2];
            for (int i = 0; i < shorts.Length; i++)
            {
                shorts[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes[(i * 2)..]) / 32768f;
            }

            return shorts;
        }

        if (format == 1 && bits == 8)
        {
            var bytesOut = new float[bytes.Length];
            for (int i = 0; i < bytes.Length; i++)
            {
                bytesOut[i] = (bytes[i] - 128) / 128f;
            }

            return bytesOut;
        }

        throw new InvalidDataException($"sample format {format} with {bits} bits is not read");
    }
}
