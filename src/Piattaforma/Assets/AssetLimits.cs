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

    /// <summary>Samples per second the longest recording is measured at (48 kHz is the highest rate a recording here uses).</summary>
    public const int MaxSoundRate = 192_000;

    /// <summary>Throws when a picture of this size is larger than the game takes.</summary>
    public static void CheckPicture(long width, long height)
    {
        if (width > MaxPictureSide || height > MaxPictureSide)
        {
            throw new InvalidDataException($"the picture is {width} x {height} pixels; a picture is at most {MaxPictureSide} pixels a side");
        }
    }

    /// <summary>Throws when a recording of <paramref name="frames"/> frames at <paramref name="rate"/> lasts longer than the game takes.</summary>
    public static void CheckSound(long frames, int rate)
    {
        if (rate <= 0 || rate > MaxSoundRate)
        {
            throw new InvalidDataException($"the sound's rate of {rate} per second is not one the game plays");
        }

        if (frames > (long)MaxSoundSeconds * rate)
        {
            throw new InvalidDataException($"the sound lasts {frames / (double)rate:0.#} s; a sound is at most {MaxSoundSeconds} s");
        }
    }
}
