using NVorbis;

namespace Piattaforma.Assets;

/// <summary>Decodes Ogg Vorbis (with NVorbis) and 16-bit PCM WAV files.</summary>
public static class SoundDecoder
{
    public static AudioClip Decode(string path, string file, byte[] data)
    {
        if (data.Length >= 12 && data[0] == 'R' && data[1] == 'I' && data[2] == 'F' && data[3] == 'F')
        {
            return WavReader.Read(path, file, data);
        }

        using var stream = new MemoryStream(data, writable: false);
        using var reader = new VorbisReader(stream, closeOnDispose: false);
        int channels = reader.Channels;
        int rate = reader.SampleRate;
        if (channels <= 0 || rate <= 0)
        {
            throw new InvalidDataException("the sound has no channels");
        }

        var samples = new List<short>((int)Math.Min(int.MaxValue / 2, Math.Max(0, reader.TotalSamples * channels)));
        var buffer = new float[4096 * channels];
        int read;
        while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
        {
            for (int i = 0; i < read; i++)
            {
                float v = Math.Clamp(buffer[i], -1f, 1f);
                samples.Add((short)(v * short.MaxValue));
            }
        }

        if (samples.Count == 0)
        {
            throw new InvalidDataException("the sound holds no samples");
        }

        return new AudioClip(path, file, samples.ToArray(), rate, channels);
    }
}
