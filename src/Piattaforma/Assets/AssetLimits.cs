namespace Piattaforma.Assets;

/// <summary>
/// The largest asset the game takes, checked before anything that size is allocated: a strange or forged file is
/// refused as unreadable instead of taking the machine's memory.
/// </summary>
public static class AssetLimits
{
    /// <summary>Bytes of one asset file: the largest the game ships is a 0.7 MB font, a whole CJK font about 16 MB.</summary>
    public const long MaxFileBytes = 16L << 20;

    /// <summary>Pixels of a picture's side: a card or a background never needs more than 2048 (16 MB of RGBA at most).</summary>
    public const int MaxPictureSide = 2048;

    /// <summary>Seconds of one recording: a word, a syllable or a jingle lasts a few seconds.</summary>
    public const int MaxSoundSeconds = 20;

    /// <summary>The lowest rate, in samples per second, that the sound device plays.</summary>
    public const int MinSoundRate = 8_000;

    /// <summary>The highest rate, in samples per second, that the sound device plays.</summary>
    public const int MaxSoundRate = 48_000;

    /// <summary>The most channels the sound device plays: mono or stereo.</summary>
    public const int MaxSoundChannels = 2;

    /// <summary>Throws when a picture of this size is larger than the game takes.</summary>
    public static void CheckPicture(long width, long height)
    {
        if (width > MaxPictureSide || height > MaxPictureSide)
        {
            throw new InvalidDataException($"the picture is {width} x {height} pixels; a picture is at most {MaxPictureSide} pixels a side");
        }
    }

    /// <summary>
    /// Throws when a recording of <paramref name="frames"/> frames at <paramref name="rate"/> with
    /// <paramref name="channels"/> channels is one the device cannot play or lasts longer than the game takes. Checked
    /// from the header, before any sample is decoded: with at most two channels at 48 kHz for 20 s, no recording decodes
    /// to more than 1.92 million samples (3.7 MB), whatever its file declares.
    /// </summary>
    public static void CheckSound(long frames, int rate, int channels)
    {
        if (channels < 1 || channels > MaxSoundChannels)
        {
            throw new InvalidDataException($"the sound has {channels} channels; a sound is mono or stereo");
        }

        if (rate < MinSoundRate || rate > MaxSoundRate)
        {
            throw new InvalidDataException($"the sound's rate of {rate} per second is not one the game plays ({MinSoundRate} to {MaxSoundRate})");
        }

        if (frames > (long)MaxSoundSeconds * rate)
        {
            throw new InvalidDataException($"the sound lasts {frames / (double)rate:0.#} s; a sound is at most {MaxSoundSeconds} s");
        }
    }
}
