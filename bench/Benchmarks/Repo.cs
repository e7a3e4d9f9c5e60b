namespace Benchmarks;

/// <summary>Finds the repository's folders from wherever the benchmark runs (BenchmarkDotNet runs it from a generated folder under bin).</summary>
internal static class Repo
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
