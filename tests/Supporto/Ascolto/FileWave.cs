using System.Buffers.Binary;

namespace Supporto.Ascolto;

/// <summary>
/// A WAVE file as OpenAL Soft's wave writer leaves it: 16-bit or 32-bit float PCM, its rate and channels. A file whose
/// writer did not close it has no final sizes in its header, so the data is read to the end of the file.
/// </summary>
public sealed record FileWave(float[] Campioni, int Canali, int Frequenza)
{
    /// <summary>Seconds of sound in the file.</summary>
    public double Durata => (double)Campioni.Length / Math.Max(1, Canali) / Math.Max(1, Frequenza);

    public static FileWave Leggi(string file)
    {
        byte[] data = File.ReadAllBytes(file);
        if (data.Length < 12 || data[0] != 'R' || data[8] != 'W')
        {
            throw new InvalidDataException($"{file} is not a WAVE file ({data.Length} bytes)");
        }

        int format = 0, bits = 0, channels = 0, rate = 0;
        int pos = 12;
        while (pos + 8 <= data.Length)
        {
            string id = System.Text.Encoding.ASCII.GetString(data, pos, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(pos + 4));
            int body = pos + 8;
            if (id == "fmt ")
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(body));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(body + 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(body + 4));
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
                return new FileWave(Decodifica(data.AsSpan(body, end - body), format, bits), channels, rate);
            }

            pos = body + Math.Max(0, size) + (size & 1);
        }

        throw new InvalidDataException($"{file} has no data");
    }

    private static float[] Decodifica(ReadOnlySpan<byte> bytes, int format, int bits)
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

        throw new InvalidDataException($"sample format {format} with {bits} bits is not read");
    }
}
