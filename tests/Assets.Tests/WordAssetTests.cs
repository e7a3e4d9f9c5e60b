/*
 * Checks that listed words resolve to a sound picture and spoken recording, and their syllables to
 * recordings. Each theory runs once per language: AssetTree supplies the words and turns the names
 * from Percorsi into paths, and Decode returns null for a good file or a description of its
 * problem. Problems are gathered before the assertion, so one failing run reports them together.
 * The last test pins the syllable splitting that the syllable theory builds on.
 */
using Gioco;
namespace Assets.Tests;

/// <summary>Every word of every list has its picture and its recordings, in every language.</summary>
public class WordAssetTests
{
    public static TheoryData<string> Languages => AssetTree.AllLanguages();
    public static TheoryData<string> LanguagesWithSyllables => AssetTree.LanguagesWithSyllables();

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryWordHasASquarePictureWithTransparency(string language)
    {
        var keys = AssetTree.Words(language).Select(AssetTree.Key).ToList();
        // Without this, an empty word list would yield no problems and pass.
        Assert.NotEmpty(keys);
        var problems = keys
            .Select(k => (k, problem: Decode.PictureProblem(AssetTree.Resolve(language, Percorsi.ImmagineParola(k), ".png"))))
            .Where(x => x.problem != null)
            .Select(x => $"{language}/Immagini/{x.k}.png: {x.problem}");
        Assert.Empty(problems);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryWordIsSpoken(string language)
    {
        var problems = AssetTree.Words(language).Select(AssetTree.Key)
            .Select(k => (k, problem: Decode.SpeechProblem(AssetTree.Resolve(language, Percorsi.VoceParola(k), ".ogg"), 0.25, 2.5)))
            .Where(x => x.problem != null)
            .Select(x => $"{language}/Parole/{x.k}.ogg: {x.problem}");
        Assert.Empty(problems);
    }

    [Theory]
    [MemberData(nameof(LanguagesWithSyllables))]
    public void EverySyllableIsSpoken(string language)
    {
        // A syllable shared by several words, or repeated within one as in 妈妈, is decoded once.
        var syllables = AssetTree.Words(language).SelectMany(w => AssetTree.Syllables(language, w)).Distinct().ToList();
        // Guards against a broken split passing on too few syllables: 40 fails, 41 passes.
        Assert.True(syllables.Count > 40, $"{syllables.Count} syllables");
        var problems = syllables
            .Select(s => (s, problem: Decode.SpeechProblem(
                AssetTree.Resolve(language, Percorsi.VoceSillaba(s), ".ogg"), 0.15, 1.5)))
            .Where(x => x.problem != null)
            .Select(x => $"{language}/Sillabe/{AssetTree.SyllableFile(x.s)}.ogg: {x.problem}");
        Assert.Empty(problems);
    }

    [Fact]
    public void SyllablesSplitAsTheTilesShowThem()
    {
        Assert.Equal(["BI", "CI"], AssetTree.Syllables("italiano", "BICI"));
        Assert.Equal(["GA", "LLO"], AssetTree.Syllables("spagnolo", "GA-LLO"));
        // Chinese splits by character, and repeats are kept because Distinct is applied only by
        // callers.
        Assert.Equal(["妈", "妈"], AssetTree.Syllables("cinese", "妈妈"));
        // CON is a reserved device name on Windows, so its file takes an added X.
        Assert.Equal("CONX", AssetTree.SyllableFile("CON"));
        Assert.True(File.Exists(Path.Combine(AssetTree.Root, "inglese", "Sillabe", "CONX.ogg")));
        Assert.False(File.Exists(Path.Combine(AssetTree.Root, "inglese", "Sillabe", "CON.ogg")));
    }
}
