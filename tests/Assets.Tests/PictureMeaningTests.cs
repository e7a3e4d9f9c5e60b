using Gioco;

namespace Assets.Tests;

/// <summary>
/// Two cards of one list never mean alike: no two pictures of a list the game plays show the same thing or are
/// made on the same main drawing (a pirate's flag and a poison bottle both shown by a skull, two calendars), which
/// the pixel test cannot see when the drawings differ.
/// </summary>
public class PictureMeaningTests
{
    static readonly IReadOnlyDictionary<string, Dictionary<string, PictureMeaning>> Pictures = PictureMeaning.Read();

    public static TheoryData<string> Languages => AssetTree.AllLanguages();

    /// <summary>The lists a game draws its three cards from: the two-syllable words and the three-syllable ones.</summary>
    static IEnumerable<(string Name, List<string> Words)> GameLists(string language)
    {
        ProfiloLingua p = ProfiliLingua.Di(language);
        yield return ("two syllables", [.. p.Parole2 ?? [], .. p.Parole2Complesse ?? []]);
        if (p.Parole3 != null)
            yield return ("three syllables", [.. p.Parole3, .. p.Parole3Complesse ?? []]);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void NoTwoPicturesOfAListShowTheSameThing(string language)
    {
        var problems = new List<string>();
        foreach ((string name, List<string> words) in GameLists(language))
        {
            var list = words.Select(w => Pictures[language][AssetTree.Key(w)]).ToList();
            problems.AddRange(list.Where(p => p.Shows.Length == 0).Select(p => $"{p.Key} names nothing it shows"));
            problems.AddRange(PictureMeaning.Clashes(list).Select(c => $"{name}: {c}"));
        }
        Assert.True(problems.Count == 0, $"{language}: {string.Join("; ", problems)}");
    }

    [Fact]
    public void OnePictureNamesOneThingInEveryLanguage()
    {
        var named = Pictures.Values.SelectMany(p => p.Values).GroupBy(p => p.Concept)
            .Where(g => g.Select(p => p.Shows).Distinct(StringComparer.OrdinalIgnoreCase).Count() > 1)
            .Select(g => $"{g.Key}: {string.Join(" / ", g.Select(p => p.Shows).Distinct())}");
        Assert.Empty(named);
    }

    [Theory]
    [InlineData("dog", "dog")]
    [InlineData("cat[8 0 64] + d:fence[0 38 100]", "d:fence")]
    [InlineData("d:tapir + boy-light[4 17 40]", "d:tapir")]
    [InlineData("crescent-moon[0 0 52] + zzz[40 0 24] + sun[54 50 52]", "crescent-moon")]
    [InlineData("butterfly{#ff822d=#b8aa9b}!flip[10 10 80] + herb[0 0 20]", "butterfly")]
    public void TheMainDrawingIsTheLargestPartWhateverItsColours(string recipe, string main) =>
        Assert.Equal(main, PictureMeaning.MainDrawingOf(recipe));

    [Fact]
    public void PicturesThatShowOneThingOrShareADrawingClash()
    {
        PictureMeaning flag = new("PIRATA", "pirate", "skull and crossbones", "pirate-flag");
        PictureMeaning poison = new("VELENO", "poison", "Skull and crossbones", "d:poison");
        PictureMeaning moth = new("FALENA", "moth", "grey butterfly", "butterfly");
        PictureMeaning butterfly = new("FARFALLA", "butterfly", "butterfly", "butterfly");
        PictureMeaning dog = new("CANE", "dog", "dog", "dog");

        Assert.Equal(["PIRATA/VELENO both show skull and crossbones", "FALENA/FARFALLA share the drawing butterfly"],
            PictureMeaning.Clashes([flag, poison, moth, butterfly, dog]));
    }
}
