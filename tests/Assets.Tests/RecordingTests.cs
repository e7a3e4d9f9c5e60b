namespace Assets.Tests;

/// <summary>
/// What a child hears: a word that starts with a hiss starts with it, no recording starts or stops mid-sound,
/// and every recording and game sound is as loud as the next.
/// </summary>
public class RecordingTests
{
    /// <summary>How a word or a syllable starts with a voiceless fricative or a sibilant, per language.</summary>
    static readonly Dictionary<string, string[]> HissStarts = new()
    {
        ["italiano"] = ["F", "S", "Z", "CE", "CI"],
        ["spagnolo"] = ["F", "S", "Z", "CE", "CI"],
        ["portoghese"] = ["F", "S", "CE", "CI", "CH"],
        ["inglese"] = ["F", "S", "PH", "SH", "CE", "CI"],
        ["francese"] = ["F", "S", "PH", "CE", "CI", "CH"],
        // pinyin initials: the fricatives and the aspirated affricates (unaspirated z, zh, j hiss for under 20 ms)
        ["cinese"] = ["f", "s", "x", "c", "q"],
    };

    public static TheoryData<string> Languages => AssetTree.AllLanguages();
    public static TheoryData<string> LanguagesWithSyllables => AssetTree.LanguagesWithSyllables();

    static IEnumerable<(string Name, string Text, string Path)> Recordings(string language)
    {
        foreach (var word in AssetTree.Words(language))
        {
            var key = AssetTree.Key(word);
            yield return ($"{language}/Parole/{key}", key, Path.Combine(AssetTree.Root, language, "Parole", key + ".ogg"));
        }
        if (language == "francese")
            yield break;
        foreach (var s in AssetTree.Words(language).SelectMany(w => AssetTree.Syllables(language, w)).Distinct())
        {
            var file = AssetTree.SyllableFile(s);
            yield return ($"{language}/Sillabe/{file}", s, Path.Combine(AssetTree.Root, language, "Sillabe", file + ".ogg"));
        }
    }

    static void None(IEnumerable<string> faults)
    {
        var all = faults.ToList();
        Assert.True(all.Count == 0, $"{all.Count} files: {string.Join("; ", all)}");
    }

    /// <summary>The pinyin the Chinese recordings were made from, by characters.</summary>
    static readonly Lazy<Dictionary<string, string>> Pinyin = new(() =>
        File.ReadAllLines(Path.Combine(AssetTree.Root, "..", "src", "Gioco", "config", "wordbank", "pinyin.tsv"))
            .Where(l => l.Length > 0 && !l.StartsWith('#')).Select(l => l.Split('\t'))
            .ToDictionary(c => c[0].Normalize(System.Text.NormalizationForm.FormC), c => c[1]));

    internal static string Spelling(string language, string text) => language == "cinese" ? Pinyin.Value[text] : text;

    /// <summary>
    /// In the first 80 ms of sound, at least 20 ms are hiss: a frame whose energy above 3 kHz is a tenth or more
    /// of all of it, at no less than 45 dB under the file's loudness. Cut onsets ("oca" for FOCA) start on the vowel.
    /// </summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void AWordThatStartsWithAHissIsHeardWithIt(string language)
    {
        var cut = Recordings(language)
            .Where(r => HissStarts[language].Any(p => Spelling(language, r.Text).StartsWith(p, StringComparison.Ordinal)))
            .Select(r => (r.Name, frames: HissFrames(Signal.Read(r.Path))))
            .Where(r => r.frames < 2)
            .Select(r => $"{r.Name}: {r.frames * 10} ms of hiss");
        None(cut);
    }

    static int HissFrames(Signal s)
    {
        var loudness = s.Loudness;
        var start = s.FirstFrameAbove(60);
        return Enumerable.Range(start, Math.Min(8, s.Levels.Length - start))
            .Count(i => s.HighLevels[i] - s.Levels[i] >= -10 && s.Levels[i] >= loudness - 45);
    }

    /// <summary>How a word or a syllable starts with a voiceless fricative (Italian S before a voiced consonant is /z/).</summary>
    static readonly Dictionary<string, string[]> FricativeStarts = new()
    {
        ["italiano"] = ["F", "SCE", "SCI", "SA", "SE", "SI", "SO", "SU", "SC", "SF", "SP", "ST", "SQ"],
        ["spagnolo"] = ["F", "S", "Z", "CE", "CI"],
        ["portoghese"] = ["F", "S", "CE", "CI", "Ç", "CH", "X"],
        ["inglese"] = ["F", "S", "PH", "SH", "CE", "CI"],
        ["francese"] = ["F", "S", "PH", "CE", "CI", "CH"],
        ["cinese"] = ["f", "s", "x"],
    };

    /// <summary>
    /// An initial voiceless fricative is heard: before the voice starts (the first 10 ms frame within 15 dB of the
    /// loudest with half or less of its energy above 2.5 kHz), a frame with more than half of its energy above
    /// 2.5 kHz within 25 dB of the loudest frame. Natural speech has /f/ within about 20 dB of its vowel and /s/
    /// within 10; Pico's /f/ sat nearly 40 dB under it, and a child heard "oca" for FOCA.
    /// </summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void AnInitialHissIsWithin25DecibelsOfItsVowel(string language)
    {
        var faint = Recordings(language)
            .Where(r => FricativeStarts[language].Any(p => Spelling(language, r.Text).StartsWith(p, StringComparison.Ordinal)))
            .Select(r => (r.Name, gap: HissGap(Signal.Read(r.Path))))
            .Where(r => r.gap is null or > 25)
            .Select(r => r.gap is { } g ? $"{r.Name}: {g:0} dB under the vowel" : $"{r.Name}: no hiss before the vowel");
        None(faint);
    }

    static double? HissGap(Signal s)
    {
        var share = s.HighShare(2500);
        var top = s.Levels.Max();
        var first = Array.FindIndex(s.Levels, l => l >= top - 45);
        var voice = Enumerable.Range(first, s.Levels.Length - first)
            .FirstOrDefault(i => share[i] <= 0.5 && s.Levels[i] >= top - 15, s.Levels.Length);
        var hiss = Enumerable.Range(first, voice - first).Where(i => share[i] > 0.5).Select(i => s.Levels[i]).ToList();
        return hiss.Count == 0 ? null : top - hiss.Max();
    }

    /// <summary>The first and the last 10 ms of sound are 15 dB or more under the loudness: it rises and fades.</summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void NoRecordingStartsOrStopsAbruptly(string language)
    {
        var abrupt = Recordings(language)
            .Select(r => (r.Name, edges: Signal.Read(r.Path).EdgeLevels()))
            .Where(r => r.edges.Start > -15 || r.edges.End > -15)
            .Select(r => $"{r.Name}: starts at {r.edges.Start:0} dB, ends at {r.edges.End:0} dB");
        None(abrupt);
    }

    /// <summary>
    /// A syllable heard alone holds a quarter of a second or more of sound within 30 dB of its loudness: time for
    /// a pre-reader to hear its vowel and match it to a tile.
    /// </summary>
    [Theory]
    [MemberData(nameof(LanguagesWithSyllables))]
    public void ASyllableIsSpokenSlowlyEnoughForAChild(string language)
    {
        var hurried = Recordings(language).Where(r => r.Name.Contains("/Sillabe/"))
            .Select(r => (r.Name, Signal.Read(r.Path)))
            .Select(r => (r.Name, seconds: (r.Item2.LastFrameAbove(30) - r.Item2.FirstFrameAbove(30) + 1) * Signal.FrameSeconds))
            .Where(r => r.seconds < 0.25)
            .Select(r => $"{r.Name}: {r.seconds:0.00} s");
        None(hurried);
    }

    /// <summary>
    /// A syllable that ends on a stop (LET, NAP) ends on its release: after the stop's closure (40 ms or more at
    /// 40 dB under the loudness) no more than 100 ms of sound follow, not another vowel ("le-te").
    /// </summary>
    [Theory]
    [MemberData(nameof(LanguagesWithSyllables))]
    public void ASyllableEndsOnItsFinalStop(string language)
    {
        var voweled = Recordings(language)
            .Where(r => r.Name.Contains("/Sillabe/") && r.Text.Length >= 2 && "TPK".Contains(r.Text[^1]) && "AEIOU".Contains(r.Text[^2]))
            .Select(r => (r.Name, tail: AfterClosure(Signal.Read(r.Path))))
            .Where(r => r.tail > 0.1)
            .Select(r => $"{r.Name}: {r.tail:0.00} s after the closure");
        None(voweled);
    }

    /// <summary>Seconds of sound after the last closure, or 0 when the engine did not close the stop.</summary>
    static double AfterClosure(Signal s)
    {
        var loudness = s.Loudness;
        int first = s.FirstFrameAbove(50), last = s.LastFrameAbove(50), quiet = 0;
        for (var i = last; i > first; i--)
        {
            if (s.Levels[i] < loudness - 40)
                quiet++;
            else if (quiet >= 4)
                return (last - i - quiet) * Signal.FrameSeconds;
            else
                quiet = 0;
        }
        return 0;
    }

    /// <summary>
    /// Loudness is the gated RMS (the mean energy of the 10 ms frames within 20 dB of the loudest one): every word,
    /// syllable and game sound, in every language, within 3 dB of every other.
    /// </summary>
    [Fact]
    public void EveryRecordingAndGameSoundIsEquallyLoud()
    {
        var sounds = Directory.GetFiles(AssetTree.Common("Suoni"), "*.ogg").Select(p => ($"common/Suoni/{Path.GetFileName(p)}", p));
        var all = AssetTree.Languages.SelectMany(l => Recordings(l).Select(r => (r.Name, r.Path))).Concat(sounds)
            .Select(r => (r.Item1, loudness: Signal.Read(r.Item2).Loudness))
            .OrderBy(r => r.loudness).ToList();
        var spread = all[^1].loudness - all[0].loudness;
        Assert.True(spread <= 3, $"loudness spreads over {spread:0.0} dB: quietest " +
            string.Join(", ", all.Take(5).Select(r => $"{r.Item1} {r.loudness:0.0}")) + "; loudest " +
            string.Join(", ", all.TakeLast(5).Select(r => $"{r.Item1} {r.loudness:0.0}")) + " dBFS");
    }
}
