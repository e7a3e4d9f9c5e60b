using System.Text;
using Gioco;

namespace Assets.Tests;

/// <summary>The committed assets/ folder and the word lists whose assets it must hold.</summary>
public static class AssetTree
{
    public static readonly string[] Languages = ["italiano", "spagnolo", "portoghese", "inglese", "cinese", "francese"];

    public static readonly string Root = FindRoot();

    static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var assets = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(assets, "common")))
                return assets;
        }
        throw new DirectoryNotFoundException("no assets/common above " + AppContext.BaseDirectory);
    }

    /// <summary>Every list of a language, as the word bank has them.</summary>
    public static string[][] Lists(string language) => language switch
    {
        "italiano" => [BancaParole.Italiano2, BancaParole.Italiano2Complesse, BancaParole.Italiano3, BancaParole.Italiano3Complesse],
        "spagnolo" => [BancaParole.Spagnolo2, BancaParole.Spagnolo3],
        "portoghese" => [BancaParole.Portoghese2, BancaParole.Portoghese3],
        "inglese" => [BancaParole.Inglese2],
        "cinese" => [BancaParole.Cinese2],
        "francese" => [BancaParole.Francese2],
        _ => throw new ArgumentException(language),
    };

    public static IEnumerable<string> Words(string language) =>
        Lists(language).SelectMany(l => l).Select(w => w.Normalize(NormalizationForm.FormC)).Distinct();

    public static string Key(string word) => word.Replace("-", "");

    public static IEnumerable<string> Syllables(string language, string word)
    {
        if (word.Contains('-'))
            return word.Split('-');
        var size = language == "cinese" ? 1 : 2;
        return Enumerable.Range(0, word.Length / size).Select(i => word.Substring(i * size, size));
    }

    /// <summary>CON is a reserved file name on Windows, so its recording is CONX.</summary>
    public static string SyllableFile(string syllable) => syllable == "CON" ? "CONX" : syllable;

    /// <summary>"Immagini\CANE" in a language: its own folder first, then common/.</summary>
    public static string? Resolve(string language, string folder, string name, string extension)
    {
        foreach (var place in new[] { language, "common" })
        {
            var path = Path.Combine(Root, place, folder, name + extension);
            if (File.Exists(path))
                return path;
        }
        return null;
    }

    public static string Common(string relative) => Path.Combine(Root, "common", relative);

    public static TheoryData<string> AllLanguages() => new(Languages);

    public static TheoryData<string> LanguagesWithSyllables() => new(Languages.Where(l => l != "francese"));
}
