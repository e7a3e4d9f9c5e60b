using System.Buffers.Binary;

namespace Piattaforma.Assets;

/// <summary>
/// Reads the format and length of an Ogg Vorbis file from its page headers alone, without decoding: the first
/// packet gives the channels and the rate, the last page's granule position the samples a channel.
/// </summary>
internal static class OggLength
{
    private const int PageHeader = 27;
    private const byte EndOfStream = 0x04;

    /// <summary>
    /// True when <paramref name="data"/> is one whole, unchained Vorbis stream: every page in place, the same
    /// serial number throughout, the last page marked as the end of the stream. Anything else is left to the decoder.
    /// </summary>
    public static bool TryRead(byte[] data, out int channels, out int rate, out long frames)
    {
        channels = 0;
        rate = 0;
        frames = 0;
        int pos = 0;
        int serial = 0;
        byte lastFlags = 0;
        long lastGranule = -1;
        bool first = true;
        while (pos < data.Length)
        {
            if (pos + PageHeader > data.Length || data[pos] != 'O' || data[pos + 1] != 'g' || data[pos + 2] != 'g' || data[pos + 3] != 'S' || data[pos + 4] != 0)
            {
                return false;
            }

            int segments = data[pos + 26];
            int body = pos + PageHeader + segments;
            if (body > data.Length)
            {
                return false;
            }

            int size = 0;
            for (int i = 0; i < segments; i++)
            {
                size += data[pos + PageHeader + i];
            }

            if (body + size > data.Length)
            {
                return false;
            }

            int pageSerial = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(pos + 14, 4));
            if (first)
            {
                // The identification header: packet type 1, "vorbis", version 0, channels, rate.
                if (size < 16 || data[body] != 1 || data[body + 1] != 'v' || data[body + 2] != 'o' || data[body + 3] != 'r'
                    || data[body + 4] != 'b' || data[body + 5] != 'i' || data[body + 6] != 's'
                    || BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(body + 7, 4)) != 0)
                {
                    return false;
                }

                channels = data[body + 11];
                rate = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(body + 12, 4));
                serial = pageSerial;
                first = false;
            }
            else if (pageSerial != serial)
            {
                return false;
            }

            lastFlags = data[pos + 5];
            long granule = BinaryPrimitives.ReadInt64LittleEndian(data.AsSpan(pos + 6, 8));
            if (granule != -1)
            {
                lastGranule = granule;
            }

            pos = body + size;
        }

        frames = lastGranule;
        return !first && (lastFlags & EndOfStream) != 0 && channels > 0 && rate > 0 && lastGranule > 0;
    }
}
