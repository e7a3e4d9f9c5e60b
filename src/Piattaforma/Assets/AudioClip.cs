namespace Piattaforma.Assets;

/// <summary>A decoded sound: 16-bit PCM samples, interleaved by channel.</summary>
public sealed class AudioClip : Asset
{
    public AudioClip(string path, string file, short[] samples, int sampleRate, int channels)
        : base(path, file)
    {
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public short[] Samples { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Length in seconds.</summary>
    public double Duration => SampleRate <= 0 || Channels <= 0 ? 0 : (double)Samples.Length / Channels / SampleRate;
}
