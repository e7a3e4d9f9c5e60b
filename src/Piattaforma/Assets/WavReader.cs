/*
 * Turns the bytes of a WAVE file into an AudioClip in one forward walk over its chunks, starting
 * after the 12-byte header. The format chunk fills in channels, rate and bits, which the data
 * chunk then needs, so the format must come first. The first data chunk ends the walk; chunks with
 * other names are stepped over.
 */
using System.Buffers.Binary;

namespace Piattaforma.Assets;

/// <summary>Reads RIFF WAVE files of 16-bit PCM.</summary>
internal static class WavReader
{
    public static AudioClip Read(string path, string file, byte[] data)
    {
        // Only the WAVE tag is tested here; SoundDecoder has matched the RIFF tag before it calls.
        if (data.Length < 12 || data[8] != 'W' || data[9] != 'A' || data[10] != 'V' || data[11] != 'E')
        {
            throw new InvalidDataException("not a WAVE file");
        }

        int channels = 0, rate = 0, bits = 0;
        int pos = 12;
        // A chunk header takes 8 bytes, so a shorter tail is ignored.
        while (pos + 8 <= data.Length)
        {
            string id = System.Text.Encoding.ASCII.GetString(data, pos, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(pos + 4, 4));
            int body = pos + 8;
            if (size < 0)
            {
                // Writers that stream to a pipe leave the size at 0xFFFFFFFF: the chunk runs to the end of the file.
                size = data.Length - body;
            }
            else if (body + size > data.Length)
            {
                throw new InvalidDataException("the WAVE file is truncated");
            }

            // A format chunk under 16 bytes is skipped like an unknown one, leaving channels and
            // rate at zero.
            if (id == "fmt " && size >= 16)
            {
                int format = BinaryPrimitives.ReadInt16LittleEndian(data.AsSpan(body, 2));
                channels = BinaryPrimitives.ReadInt16LittleEndian(data.AsSpan(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(body + 4, 4));
                bits = BinaryPrimitives.ReadInt16LittleEndian(data.AsSpan(body + 14, 2));
                if (format != 1 || bits != 16)
                {
                    throw new InvalidDataException("only 16-bit PCM WAVE files are played");
                }
            }
            else if (id == "data")
            {
                if (channels == 0 && rate == 0)
                {
                    throw new InvalidDataException("the WAVE file has no format before its data");
                }

                // An odd last byte is dropped: 5 bytes give 2 samples.
                int count = size / 2;
                // The limit counts samples per channel: 400 bytes of stereo are 200 samples,
                // checked as 100.
                AssetLimits.CheckSound(count / Math.Max(1, channels), rate, channels);
                var samples = new short[count];
                for (int i = 0; i < count; i++)
                {
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data.AsSpan(body + i * 2, 2));
                }

                return new AudioClip(path, file, samples, rate, channels);
            }

            // Chunks start on even offsets, so a size of 5 moves on by 6.
            pos = body + size + (size & 1);
        }

        throw new InvalidDataException("the WAVE file has no data");
    }
}
