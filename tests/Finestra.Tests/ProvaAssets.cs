using Gioco;

namespace Finestra.Tests;

/// <summary>
/// An asset folder for the test screen in any build language: the repository's common assets, plus the Han face
/// in the build language's folder, so that the Han text is drawn by the fallback font whatever the build.
/// </summary>
internal static class ProvaAssets
{
    public static string Make(string folder)
    {
        string repoAssets = Supporto.Repo.Assets;
        string lingua = G.LinguaDellaBuild;
        if (lingua == "cinese")
        {
            return repoAssets;
        }

        string root = Path.Combine(folder, "assets");
        Directory.CreateDirectory(Path.Combine(root, lingua, "font"));
        Directory.CreateSymbolicLink(Path.Combine(root, "common"), Path.Combine(repoAssets, "common"));
        File.Copy(Path.Combine(repoAssets, "cinese", "font", "cjk.otf"), Path.Combine(root, lingua, "font", "cjk.otf"));
        return root;
    }
}
