using NVorbis;

namespace Piattaforma.Assets;

/// <summary>Decodes Ogg Vorbis (with NVorbis) and 16-bit PCM WAV files.</summary>
public static class SoundDecoder
{
    /// <summary>Reads a sound file whole: its samples are decoded before the call returns.</summary>
    public static AudioClip Decode(string path, string file, byte[] data)
    {
        if (IsWave(data))
        {
            return WavReader.Read(path, file, data);
        }

        short[] samples = DecodeVorbis(data, out int rate, out int channels);
        return new AudioClip(path, file, samples, rate, channels);
    }

    /// <summary>
    /// Reads a sound file, leaving the samples of a well-formed Ogg Vorbis recording to be decoded the first time
    /// they are read; <paramref name="failed"/> hears if they cannot be. A WAV file, or an Ogg file whose pages do not
    /// read as one whole stream, is decoded at once, as <see cref="Decode"/> does.
    /// </summary>
    public static AudioClip Open(string path, string file, byte[] data, Action<AudioClip, Exception> failed)
    {
        if (IsWave(data) || !OggLength.TryRead(data, out int channels, out int rate, out long frames))
        {
            return Decode(path, file, data);
        }

        AssetLimits.CheckSound(frames, rate, channels);
        return new AudioClip(path, file, frames, rate, channels, () => DecodeVorbis(data, out _, out _), failed);
    }

    private static bool IsWave(byte[] data) => data.Length >= 12 && data[0] == 'R' && data[1] == 'I' && data[2] == 'F' && data[3] == 'F';

    private static short[] DecodeVorbis(byte[] data, out int rate, out int channels)
    {
        using var stream = new MemoryStream(data, writable: false);
        using var reader = new VorbisReader(stream, closeOnDispose: false);
        channels = reader.Channels;
        rate = reader.SampleRate;
        AssetLimits.CheckSound(Math.Max(0, reader.TotalSamples), rate, channels);
        long longest = (long)AssetLimits.MaxSoundSeconds * rate * channels;
        long expected = Math.Max(0, reader.TotalSamples) * channels;
        // The header's length sizes the buffer, within reason: a forged one cannot make it huge, and it grows as needed
        // up to the longest sound the game takes.
        var samples = new short[(int)Math.Clamp(expected, Math.Min(4096, longest), longest)];
        var buffer = new float[4096 * channels];
        int count = 0;
        int read;
        while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
        {
            if (count + read > longest)
            {
                throw new InvalidDataException($"the sound lasts more than {AssetLimits.MaxSoundSeconds} s; a sound is at most {AssetLimits.MaxSoundSeconds} s");
            }

            if (count + read > samples.Length)
            {
                Array.Resize(ref samples, (int)Math.Min(longest, Math.Max(count + read, samples.Length * 2L)));
            }

            for (int i = 0; i < read; i++)
            {
                samples[count + i] = (short)(Math.Clamp(buffer[i], -1f, 1f) * short.MaxValue);
            }

            count += read;
        }

        if (count == 0)
        {
            throw new InvalidDataException("the sound holds no samples");
        }

        if (count != samples.Length)
        {
            Array.Resize(ref samples, count);
        }

        return samples;
    }
}
