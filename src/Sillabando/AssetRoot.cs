namespace Sillabando;

/// <summary>Finds the asset folder when none is given.</summary>
public static class AssetRoot
{
    /// <summary>
    /// The folder "assets" next to the program if there is one; otherwise, walking up from the program's folder, the
    /// first "assets" that holds "common" (a build inside the source tree); null when there is none.
    /// </summary>
    public static string? Find(string programFolder)
    {
        string beside = Path.Combine(programFolder, "assets");
        if (Directory.Exists(beside))
        {
            return beside;
        }

        for (DirectoryInfo? d = new DirectoryInfo(programFolder); d != null; d = d.Parent)
        {
            string candidate = Path.Combine(d.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "common")))
            {
                return candidate;
            }
        }

        return null;
    }
}
