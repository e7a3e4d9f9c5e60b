/*
 * Finds the repository by walking up from the test assembly's folder to the nearest ancestor that
 * holds Sillabando.slnx, and builds the assets path from it.
 */
namespace Affidabilita.Tests;

/// <summary>The repository's folders, found from the test assembly's place.</summary>
internal static class Repo
{
    /// <summary>
    /// Searched once, when the type is initialised, and then kept.
    /// </summary>
    public static string Root { get; } = FindRoot();

    public static string Assets => Path.Combine(Root, "assets");

    private static string FindRoot()
    {
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "Sillabando.slnx")))
            {
                return d.FullName;
            }
        }

        throw new DirectoryNotFoundException("Sillabando.slnx not found above " + AppContext.BaseDirectory);
    }
}
