using System.Diagnostics;
using System.Reflection;
using System.Text;
using Gioco;

namespace Finestra.Tests;

/// <summary>
/// The program built for one language, once per test run: the language the tests themselves were built for is the
/// program built alongside them; any other is built by `dotnet build -p:Lingua=...` into a folder of its own under the
/// tests' output, so that the usual build folders are left alone and a later run only checks it is up to date.
/// </summary>
internal static class ProgramBuild
{
    private static readonly Dictionary<string, Lazy<string>> Built = new();

    /// <summary>The path of Sillabando.dll built for <paramref name="lingua"/>.</summary>
    public static string For(string lingua)
    {
        Lazy<string> build;
        lock (Built)
        {
            if (!Built.TryGetValue(lingua, out build!))
            {
                build = new Lazy<string>(() => Build(lingua));
                Built[lingua] = build;
            }
        }

        return build.Value;
    }

    private static string Build(string lingua)
    {
        if (lingua == G.LinguaDellaBuild)
        {
            return ProgramRun.ProgramDll;
        }

        string configuration = typeof(ProgramBuild).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Debug";
        string artifacts = Path.Combine(AppContext.BaseDirectory, "programmi", lingua);
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = ProgramRun.RepoRoot,
        };
        foreach (string a in new[]
                 {
                     "build", Path.Combine(ProgramRun.RepoRoot, "src", "Sillabando", "Sillabando.csproj"), "-c", configuration,
                     $"-p:Lingua={lingua}", "--artifacts-path", artifacts, "-nodeReuse:false", "-v:q", "-nologo",
                 })
        {
            info.ArgumentList.Add(a);
        }

        // The test host inherits the outer build's MSBuild settings; the inner build must find its own.
        foreach (string key in info.Environment.Keys.Where(k => k.StartsWith("MSBUILD", StringComparison.OrdinalIgnoreCase)).ToList())
        {
            info.Environment.Remove(key);
        }

        info.Environment["MSBUILDDISABLENODEREUSE"] = "1";
        info.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        info.Environment["DOTNET_NOLOGO"] = "1";

        var output = new StringBuilder();
        using var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) => { lock (output) { output.AppendLine(e.Data); } };
        process.ErrorDataReceived += (_, e) => { lock (output) { output.AppendLine(e.Data); } };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(600_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"building the {lingua} program took over 10 minutes\n{output}");
        }

        process.WaitForExit();
        string? dll = Directory.Exists(Path.Combine(artifacts, "bin", "Sillabando"))
            ? Directory.GetFiles(Path.Combine(artifacts, "bin", "Sillabando"), "Sillabando.dll", SearchOption.AllDirectories).FirstOrDefault()
            : null;
        if (process.ExitCode != 0 || dll == null)
        {
            throw new InvalidOperationException($"the {lingua} program did not build (exit {process.ExitCode}) into {artifacts}\n{output}");
        }

        return dll;
    }
}
