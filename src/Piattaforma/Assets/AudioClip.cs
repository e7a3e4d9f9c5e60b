namespace Piattaforma.Assets;

/// <summary>
/// A sound: its format and length, known as soon as it is loaded, and its 16-bit PCM samples, interleaved by
/// channel. The samples of a compressed recording may be decoded the first time they are read, so a clip that is
/// only timed, never heard, costs no decoding. A clip whose samples fail to
/// decode plays silent for its length, and the failure is reported once.
/// </summary>
public sealed class AudioClip : Asset
{
    private short[] _samples;
    private Func<short[]>? _decode;
    private Action<AudioClip, Exception>? _failed;

    public AudioClip(string path, string file, short[] samples, int sampleRate, int channels)
        : base(path, file)
    {
        _samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
        Frames = channels <= 0 ? 0 : samples.Length / channels;
    }

    /// <summary>A clip of <paramref name="frames"/> samples a channel whose samples <paramref name="decode"/> gives when first read.</summary>
    public AudioClip(string path, string file, long frames, int sampleRate, int channels, Func<short[]> decode, Action<AudioClip, Exception> failed)
        : this(path, file, Array.Empty<short>(), sampleRate, channels)
    {
        Frames = Math.Max(0, frames);
        _decode = decode;
        _failed = failed;
    }

    /// <summary>The samples; reading them decodes them if they are not yet. Empty when they could not be decoded.</summary>
    public short[] Samples
    {
        get
        {
            if (_decode != null)
            {
                Finish();
            }

            return _samples;
        }
    }

    /// <summary>True once the samples are at hand (or known to be unreadable).</summary>
    public bool IsDecoded => _decode == null;

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Samples a channel.</summary>
    public long Frames { get; }

    /// <summary>Length in seconds.</summary>
    public double Duration => SampleRate <= 0 || Channels <= 0 ? 0 : (double)Frames / SampleRate;

    protected override void OnFree()
    {
        _decode = null;
        _samples = Array.Empty<short>();
    }

    private void Finish()
    {
        Func<short[]> decode = _decode!;
        _decode = null;
        try
        {
            _samples = decode();
        }
        catch (Exception e)
        {
            _samples = Array.Empty<short>();
            Action<AudioClip, Exception>? failed = _failed;
            _failed = null;
            failed?.Invoke(this, e);
        }
    }
}
