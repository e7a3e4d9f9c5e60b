using System.Diagnostics;
using System.Reflection;
using System.Text;

namespace Supporto;

/// <summary>
/// The built program, run as a process by the window and reliability tests: its output, its exit code, and while it
/// runs its process id. <see cref="Esegui"/> runs it to its end.
/// </summary>
public sealed class Programma : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _output = new();
    private readonly StringBuilder _errors = new();

    private Programma(IEnumerable<string> args, IReadOnlyDictionary<string, string?> ambiente, IReadOnlyList<string> prima, string? dll = null)
    {
        // A wrapper such as unshare or a shell runs dotnet itself, given as its last arguments.
        var info = new ProcessStartInfo(prima.Count > 0 ? prima[0] : Dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string a in prima.Skip(1))
        {
            info.ArgumentList.Add(a);
        }

        if (prima.Count > 0)
        {
            info.ArgumentList.Add(Dotnet);
        }

        Supporto.ProgramEnvironment.Neutral(info);
        info.ArgumentList.Add(dll ?? Dll);
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }

        // A test's game keeps no record unless it names its own folder: a record would reorder the next game's words.
        if (!info.ArgumentList.Contains("--data") && !info.ArgumentList.Contains("--no-record"))
        {
            info.ArgumentList.Add("--no-record");
        }

        foreach ((string chiave, string? valore) in ambiente)
        {
            if (valore == null)
            {
                info.Environment.Remove(chiave);
            }
            else
            {
                info.Environment[chiave] = valore;
            }
        }

        _process = new Process { StartInfo = info };
        _process.OutputDataReceived += (_, e) => { lock (_output) { _output.AppendLine(e.Data); } };
        _process.ErrorDataReceived += (_, e) => { lock (_errors) { _errors.AppendLine(e.Data); } };
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>The program built alongside these tests, in the same configuration.</summary>
    public static string Dll
    {
        get
        {
            string configurazione = typeof(Programma).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Debug";
            string framework = new DirectoryInfo(AppContext.BaseDirectory).Name;
            string dll = Path.Combine(Repo.Root, "src", "Sillabando", "bin", configurazione, framework, "Sillabando.dll");
            return File.Exists(dll) ? dll : throw new FileNotFoundException("the program is not built", dll);
        }
    }

    public int Pid => _process.Id;

    public int CodiceDiUscita => _process.ExitCode;

    public string Uscita
    {
        get
        {
            lock (_output)
            {
                return _output.ToString();
            }
        }
    }

    public string Errori
    {
        get
        {
            lock (_errors)
            {
                return _errors.ToString();
            }
        }
    }

    private static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";

    /// <summary>Starts the program with <paramref name="args"/>; <paramref name="ambiente"/> sets variables (null removes one).</summary>
    public static Programma Avvia(IEnumerable<string> args, IReadOnlyDictionary<string, string?> ambiente) => new(args, ambiente, []);

    /// <summary>Runs another copy of the program, <paramref name="dll"/>, as <see cref="Avvia"/> runs the built one.</summary>
    public static Programma AvviaDll(string dll, IEnumerable<string> args, IReadOnlyDictionary<string, string?> ambiente) => new(args, ambiente, [], dll);

    /// <summary>
    /// Starts the program through the shell command <paramref name="comando"/>, in which "$@" stands for the program
    /// and its arguments, such as <c>exec "$@" &gt;/dev/full</c>.
    /// </summary>
    public static Programma AvviaNellaShell(string comando, IEnumerable<string> args, IReadOnlyDictionary<string, string?> ambiente) =>
        new(args, ambiente, ["/bin/sh", "-c", comando, "sh"]);

    /// <summary>
    /// Starts the program with every signal at its default disposition, as a terminal or a desktop starts it. A signal
    /// ignored by whoever started the tests (nohup, a background job, a tool that runs them) would otherwise stay
    /// ignored in the program, which rightly keeps a SIGHUP ignored at its start ignored.
    /// </summary>
    public static Programma AvviaConSegnaliPredefiniti(IEnumerable<string> args, IReadOnlyDictionary<string, string?> ambiente) =>
        new(args, ambiente, [WindowEnvironment.FindOnPath("env") ?? "/usr/bin/env", "--default-signal"]);

    /// <summary>Starts the program inside a new network namespace, which has no interface but a loopback that is down.</summary>
    public static Programma AvviaSenzaRete(IEnumerable<string> args, IReadOnlyDictionary<string, string?> ambiente) =>
        new(args, ambiente, [WindowEnvironment.FindOnPath("unshare") ?? "unshare", "-n"]);

    /// <summary>
    /// Runs the program with <paramref name="args"/> to its end and gives what it printed and its exit code;
    /// <paramref name="ambiente"/> sets variables (null removes one). A run longer than two minutes is killed and fails.
    /// </summary>
    public static Esito Esegui(IEnumerable<string> args, IReadOnlyDictionary<string, string?> ambiente)
    {
        using Programma p = Avvia(args, ambiente);
        if (!p.Attendi(120))
        {
            throw new TimeoutException($"the program did not exit: {string.Join(' ', args)}\n{p}");
        }

        return new Esito(p.CodiceDiUscita, p.Uscita, p.Errori);
    }

    /// <summary>Waits for the program to end; false (and the program killed) when it runs longer than <paramref name="secondi"/>.</summary>
    public bool Attendi(double secondi)
    {
        if (_process.WaitForExit(TimeSpan.FromSeconds(secondi)))
        {
            _process.WaitForExit();
            return true;
        }

        _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
        return false;
    }

    /// <summary>Kills the program at once (SIGKILL), as a power cut or the task manager would end it.</summary>
    public void Uccidi()
    {
        _process.Kill();
        _process.WaitForExit();
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }

        _process.Dispose();
    }

    public override string ToString() => $"exit {(_process.HasExited ? _process.ExitCode : -1)}\n--- stdout\n{Uscita}\n--- stderr\n{Errori}";
}
