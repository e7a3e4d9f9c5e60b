namespace Assets.Tests;

/// <summary>A test that runs the asset generator: skipped where Debian's Python is missing, unless CI is set.</summary>
public sealed class GeneratorFactAttribute : FactAttribute
{
    public const string Python = "/usr/bin/python3";

    public GeneratorFactAttribute()
    {
        bool ci = string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
        Skip = ci || File.Exists(Python) ? null : Python + " is not installed (apt-get install python3 python3-numpy)";
    }
}
