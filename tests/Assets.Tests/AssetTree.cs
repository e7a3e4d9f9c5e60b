using System.Text;
using Gioco;
using Piattaforma.Assets;
using Supporto;

namespace Assets.Tests;

/// <summary>
/// The committed assets/ folder and the words whose assets it must hold, as the game itself has them: its language
/// profiles, its syllable split and its asset paths, looked up as the game's asset library looks them up.
/// </summary>
public static class AssetTree
{
    public static IReadOnlyList<string> Languages => G.Lingue;

    public static readonly string Root = Repo.Assets;

    /// <summary>Every list of a language, as its profile names them.</summary>
    public static IEnumerable<IReadOnlyList<string>> Lists(string language)
    {
        ProfiloLingua p = ProfiliLingua.Di(language);
        return new[] { p.Parole2, p.Parole2Complesse, p.Parole3, p.Parole3Complesse }.OfType<IReadOnlyList<string>>();
    }

    public static IEnumerable<string> Words(string language) =>
        Lists(language).SelectMany(l => l).Select(w => w.Normalize(NormalizationForm.FormC)).Distinct();

    public static string Key(string word) => Sillabazione.Chiave(word);

    /// <summary>The syllables the game's tiles show for <paramref name="word"/>.</summary>
    public static IEnumerable<string> Syllables(string language, string word)
    {
        (string s1, string s2, string s3) = Sillabazione.Dividi(word, ProfiliLingua.Di(language).Lsil);
        return new[] { s1, s2, s3 }.Where(s => s.Length > 0);
    }

    /// <summary>The file name, without extension, of a syllable's recording.</summary>
    public static string SyllableFile(string syllable) => Percorsi.VoceSillaba(syllable).Split('\\')[^1];

    /// <summary>The file of a game's asset path ("Immagini\CANE") in a language: its own folder first, then common/.</summary>
    public static string? Resolve(string language, string path, string extension) =>
        new AssetPaths(Avvio.CartelleAsset(Root, language)).Resolve(path, [extension]);

    public static string Common(string relative) => Path.Combine(Root, "common", relative);

    public static TheoryData<string> AllLanguages() => new(Languages);

    public static TheoryData<string> LanguagesWithSyllables() => new(Languages.Where(l => !ProfiliLingua.Di(l).NoAudioSillabe));
}
