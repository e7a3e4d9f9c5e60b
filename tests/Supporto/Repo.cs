namespace Supporto;

/// <summary>
/// The repository's folders, found by walking up from the running assembly to Sillabando.slnx
/// (BenchmarkDotNet runs from a generated folder under bin; SILLABANDO_ROOT overrides the search).
/// </summary>
public static class Repo
{
    public static string Root { get; } = FindRoot();

    public static string Assets => Path.Combine(Root, "assets");

    private static string FindRoot()
    {
        string? env = Environment.GetEnvironmentVariable("SILLABANDO_ROOT");
        if (!string.IsNullOrEmpty(env))
        {
            return env;
        }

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
