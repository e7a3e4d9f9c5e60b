using System.Reflection;

namespace Sillabando;

/// <summary>
/// Finds the asset folder when --assets gives none. Only in known places: never by walking up from the program or
/// the current folder, where anyone who can write to a parent (a shared /tmp) could plant an asset folder for a
/// copy of the game run from below it.
/// </summary>
public static class AssetRoot
{
    /// <summary>The environment variable that names the asset folder, for a copy whose assets live elsewhere.</summary>
    public const string Variable = "SILLABANDO_ASSETS";

    /// <summary>
    /// In order: the folder <see cref="Variable"/> names; "assets" next to the program (the packages); the installed
    /// data folder of a program in PREFIX/lib/sillabando, PREFIX/share/sillabando/assets; and, for a build that is
    /// not published and runs from inside the source tree it was built from, that tree's "assets". Null when none is.
    /// </summary>
    public static string? Find(string programFolder)
    {
        if (Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } named)
        {
            return named;
        }

        string beside = Path.Combine(programFolder, "assets");
        if (Directory.Exists(beside))
        {
            return beside;
        }

        string installed = Path.GetFullPath(Path.Combine(programFolder, "..", "..", "share", "sillabando", "assets"));
        if (Directory.Exists(installed))
        {
            return installed;
        }

        return SourceAssets(programFolder);
    }

    /// <summary>The source tree's asset folder that the build named, when the program runs from inside that tree.</summary>
    private static string? SourceAssets(string programFolder)
    {
        string? source = typeof(AssetRoot).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(static a => a.Key == "SourceAssets")?.Value;
        if (string.IsNullOrEmpty(source))
        {
            return null;
        }

        string tree = Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(source))! + Path.DirectorySeparatorChar;
        string program = Path.TrimEndingDirectorySeparator(Path.GetFullPath(programFolder)) + Path.DirectorySeparatorChar;
        return program.StartsWith(tree, StringComparison.Ordinal) && Directory.Exists(source) ? source : null;
    }
}
