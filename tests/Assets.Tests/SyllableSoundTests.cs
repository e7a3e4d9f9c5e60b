namespace Assets.Tests;

/// <summary>
/// What a syllable tile sounds like: a Chinese syllable carries its tone, and two tiles with different letters do
/// not play one recording.
/// </summary>
public class SyllableSoundTests
{
    public static TheoryData<string> LanguagesWithSyllables => AssetTree.LanguagesWithSyllables();

    static IEnumerable<(string Syllable, string Path)> SyllableRecordings(string language) =>
        AssetTree.Words(language).SelectMany(w => AssetTree.Syllables(language, w)).Distinct()
            .Select(s => (s, Path.Combine(AssetTree.Root, language, "Sillabe", AssetTree.SyllableFile(s) + ".ogg")));

    /// <summary>
    /// Over the voiced part of each Chinese syllable recording (its pitch in semitones, the means of its first and
    /// last fifth): tone 1 stays within 1.5 semitones, tone 2 rises and tone 4 falls by 5 or more, tone 3 dips 2
    /// or more under both its ends. The tone is the one the game's pinyin table gives the character.
    /// </summary>
    [Fact]
    public void EveryChineseSyllableCarriesItsTone()
    {
        var wrong = new List<string>();
        var ranges = new List<double>();
        foreach (var (syllable, path) in SyllableRecordings("cinese"))
        {
            var pinyin = RecordingTests.Spelling("cinese", syllable);
            var tone = pinyin[^1] - '0';
            var c = Pitch.Contour(Signal.Read(path));
            if (c.Length < 3)
            {
                wrong.Add($"{syllable} {pinyin}: no voice");
                continue;
            }
            var k = Math.Max(1, c.Length / 5);
            double start = c.Take(k).Average(), end = c.TakeLast(k).Average(), low = c.Min(), high = c.Max();
            ranges.Add(high - low);
            var fault = tone switch
            {
                1 when high - low > 1.5 => $"moves over {high - low:0.0} semitones",
                2 when end - start < 5 => $"rises {end - start:0.0} semitones",
                3 when Math.Min(start, end) - low < 2 => $"dips {Math.Min(start, end) - low:0.0} semitones",
                4 when start - end < 5 => $"falls {start - end:0.0} semitones",
                _ => null,
            };
            if (fault != null)
                wrong.Add($"{syllable} {pinyin}: {fault}");
        }
        Assert.True(wrong.Count == 0, $"{wrong.Count} of {ranges.Count + wrong.Count(w => w.EndsWith("no voice", StringComparison.Ordinal))} syllables "
            + $"(median pitch range {ranges.Order().ElementAt(ranges.Count / 2):0.0} semitones): {string.Join("; ", wrong)}");
    }

    /// <summary>
    /// No two syllables with different letters share one recording (decoded samples that match at a correlation
    /// of 0.98 or more, at some shift within 20 ms), unless they are spelt two ways for one sound.
    /// </summary>
    [Theory]
    [MemberData(nameof(LanguagesWithSyllables))]
    public void TwoSpellingsDoNotShareOneSound(string language)
    {
        var all = SyllableRecordings(language).Select(r => (r.Syllable, Sound: Sound(language, r.Syllable), Signal.Read(r.Path).Samples)).ToList();
        var shared = new List<string>();
        for (var i = 0; i < all.Count; i++)
            for (var j = i + 1; j < all.Count; j++)
                if (all[i].Sound != all[j].Sound && Alike(all[i].Samples, all[j].Samples) is var c && c >= 0.98)
                    shared.Add($"{all[i].Syllable} = {all[j].Syllable} ({c:0.000})");
        Assert.True(shared.Count == 0, $"{language}: {string.Join("; ", shared)}");
    }

    /// <summary>
    /// The syllable as it sounds: spellings that are one sound in the language made one. Spanish B and V; a Spanish
    /// R that starts a syllable said alone is trilled like RR; Portuguese S and Ç, CH and X, and an accent on a
    /// syllable said alone, which is stressed and has its closed vowel anyway (PÔ, RÚ); Chinese characters of
    /// one reading.
    /// </summary>
    internal static string Sound(string language, string syllable) => language switch
    {
        "spagnolo" => (syllable.StartsWith("RR", StringComparison.Ordinal) ? syllable[1..] : syllable).Replace('V', 'B'),
        "portoghese" => Unaccented(syllable.Replace('Ç', 'S').Replace("CH", "X", StringComparison.Ordinal)),
        "cinese" => RecordingTests.Spelling(language, syllable),
        _ => syllable,
    };

    static string Unaccented(string s) =>
        s.Replace('Ú', 'U').Replace('Í', 'I').Replace('Á', 'A').Replace('Ô', 'O').Replace('Ê', 'E');

    /// <summary>The best correlation of x and y within 20 ms of each other: first every fourth sample, 1 ms
    /// apart (cheap), then every sample around the best shift where that comes near.</summary>
    static double Alike(float[] x, float[] y)
    {
        if (Math.Abs(x.Length - y.Length) > 0.1 * Math.Max(x.Length, y.Length))
            return 0;
        var (coarse, at) = (0.0, 0);
        for (var lag = -440; lag <= 440; lag += 20)
            if (Correlation(x, y, lag, 4) is var c && c > coarse)
                (coarse, at) = (c, lag);
        if (coarse < 0.9)
            return coarse;
        double best = 0;
        for (var lag = at - 20; lag <= at + 20; lag++)
            best = Math.Max(best, Correlation(x, y, lag, 1));
        return best;
    }

    static double Correlation(float[] x, float[] y, int lag, int step)
    {
        int a = Math.Max(0, lag), b = Math.Max(0, -lag), n = Math.Min(x.Length - a, y.Length - b);
        double xy = 0, xx = 0, yy = 0;
        for (var i = 0; i < n; i += step)
        {
            xy += (double)x[a + i] * y[b + i];
            xx += (double)x[a + i] * x[a + i];
            yy += (double)y[b + i] * y[b + i];
        }
        return xy / Math.Sqrt(xx * yy + 1e-20);
    }
}
