using System.Diagnostics;
using System.Reflection;
using System.Text;

namespace Finestra.Tests;

/// <summary>One run of the built program, with what it printed and its exit code.</summary>
public sealed class ProgramRun
{
    private ProgramRun(int exitCode, string output, string errors)
    {
        ExitCode = exitCode;
        Output = output;
        Errors = errors;
    }

    public int ExitCode { get; }

    public string Output { get; }

    public string Errors { get; }

    /// <summary>The repository's root: the folder that holds Sillabando.slnx.</summary>
    public static string RepoRoot => Supporto.Repo.Root;

    /// <summary>The program built alongside these tests, in the same configuration and target framework.</summary>
    public static string ProgramDll
    {
        get
        {
            string configuration = typeof(ProgramRun).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Debug";
            string framework = new DirectoryInfo(AppContext.BaseDirectory).Name;
            string dll = Path.Combine(RepoRoot, "src", "Sillabando", "bin", configuration, framework, "Sillabando.dll");
            return File.Exists(dll) ? dll : throw new FileNotFoundException("the program is not built", dll);
        }
    }

    /// <summary>Runs the program with <paramref name="args"/> and the given environment changes (null removes a variable); kills it after two minutes.</summary>
    public static ProgramRun Start(IEnumerable<string> args, IReadOnlyDictionary<string, string?> environment)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        Supporto.ProgramEnvironment.Neutral(info);
        info.ArgumentList.Add(ProgramDll);
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }

        // A test's game keeps no record unless it names its own folder: a record would reorder the next game's words.
        if (!info.ArgumentList.Contains("--data") && !info.ArgumentList.Contains("--no-record"))
        {
            info.ArgumentList.Add("--no-record");
        }

        foreach ((string key, string? value) in environment)
        {
            if (value == null)
            {
                info.Environment.Remove(key);
            }
            else
            {
                info.Environment[key] = value;
            }
        }

        var output = new StringBuilder();
        var errors = new StringBuilder();
        using var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) => { lock (output) { output.AppendLine(e.Data); } };
        process.ErrorDataReceived += (_, e) => { lock (errors) { errors.AppendLine(e.Data); } };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"the program did not exit: {string.Join(' ', args)}\n{output}\n{errors}");
        }

        process.WaitForExit();
        return new ProgramRun(process.ExitCode, output.ToString(), errors.ToString());
    }

    public override string ToString() => $"exit {ExitCode}\n--- stdout\n{Output}\n--- stderr\n{Errors}";
}
