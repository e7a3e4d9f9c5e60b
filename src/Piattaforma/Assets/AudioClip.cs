namespace Piattaforma.Assets;

/// <summary>
/// A sound: its format and length, known as soon as it is loaded, and its 16-bit PCM samples, interleaved by
/// channel. The samples of a compressed recording may be decoded the first time they are read, so a clip that is
/// only timed, never heard, costs no decoding. A clip whose samples fail to
/// decode plays silent for its length, and the failure is reported once. Once the sound device holds its own copy,
/// the samples are dropped (<see cref="DropSamples"/>): a recording is kept once, where it is played from.
/// </summary>
public sealed class AudioClip : Asset
{
    private short[] _samples;
    private Func<short[]>? _decode;
    private Action<AudioClip, Exception>? _failed;
    private (double Before, double After)? _silence;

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

    /// <summary>
    /// Seconds of silence before the voice of the recording: samples no louder than a hundredth of its peak (40 dB
    /// down). 0 for none, and for a clip that could not be decoded or is silent throughout. Measured once, before the
    /// samples are dropped.
    /// </summary>
    public double SilenceBefore => Silence().Before;

    /// <summary>Seconds of silence after the voice of the recording, measured as <see cref="SilenceBefore"/> is.</summary>
    public double SilenceAfter => Silence().After;

    /// <summary>
    /// Lets go of the samples once the sound device holds its own copy; the length and the silences stay known, and
    /// <see cref="Samples"/> is empty from then on.
    /// </summary>
    public void DropSamples()
    {
        _ = Silence();
        _decode = null;
        _failed = null;
        _samples = Array.Empty<short>();
    }

    protected override void OnFree()
    {
        _decode = null;
        _samples = Array.Empty<short>();
    }

    private (double Before, double After) Silence()
    {
        if (_silence is { } known)
        {
            return known;
        }

        (double, double) measured = IsReleased ? (0, 0) : Measure(Samples, Math.Max(1, Channels), SampleRate);
        _silence = measured;
        return measured;
    }

    private static (double Before, double After) Measure(short[] s, int channels, int rate)
    {
        if (s.Length == 0 || rate <= 0)
        {
            return (0, 0);
        }

        int peak = 0;
        foreach (short v in s)
        {
            peak = Math.Max(peak, Math.Abs((int)v));
        }

        if (peak == 0)
        {
            return (0, 0);
        }

        int quiet = peak / 100;
        int first = 0;
        while (Math.Abs((int)s[first]) <= quiet)
        {
            first++;
        }

        int last = s.Length - 1;
        while (Math.Abs((int)s[last]) <= quiet)
        {
            last--;
        }

        double frame = 1.0 / rate;
        return (first / channels * frame, (s.Length - 1 - last) / channels * frame);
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
