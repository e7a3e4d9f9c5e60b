using System.Runtime.InteropServices;
using System.Text;

namespace Sillabando;

/// <summary>
/// The .NET runtime opens, in every process, a diagnostic socket and two debugger pipes in the temporary folder,
/// through which another program of the same user can dump, trace or debug it; a game for children needs none, and
/// a killed run leaves the pipes behind. Only the DOTNET_EnableDiagnostics variable, read before the program starts,
/// turns them off (the runtime configuration has no such setting), so on Linux the program starts itself again, in
/// the same process, with the variable at 0: the runtime then opens none of them. That costs one start of the runtime,
/// before any of the game's own work. A developer who wants a debugger sets DOTNET_EnableDiagnostics=1.
/// </summary>
internal static class DiagnosticPort
{
    private const string Variable = "DOTNET_EnableDiagnostics";
    private static readonly UTF8Encoding Strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// On Linux, when the variable is not set, replaces this process with the same program and arguments and the
    /// diagnostics off; returns only when that cannot be done (then the names of the socket and the pipes are removed, so that nobody can open them).
    /// </summary>
    public static void TurnOff()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        if (Environment.GetEnvironmentVariable(Variable) == null)
        {
            StartAgain();
        }

        RemoveEndpoints();
    }

    private static void StartAgain()
    {
        byte[] commandLine;
        try
        {
            commandLine = File.ReadAllBytes("/proc/self/cmdline");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }

        string[] argv;
        try
        {
            argv = Strict.GetString(commandLine).TrimEnd('\0').Split('\0');
        }
        catch (DecoderFallbackException)
        {
            // Arguments that are not UTF-8 would not come back as they were.
            return;
        }

        // The program's own path, not /proc/self/exe, so that the process keeps its name.
        string? program = new FileInfo("/proc/self/exe").LinkTarget;
        if (argv.Length == 0 || program == null || setenv(Variable, "0", 1) != 0)
        {
            return;
        }

        // The pipes and the socket this start of the runtime made carry this process's number, which the next start
        // keeps: their names go first, so that none is left behind.
        RemoveEndpoints();
        _ = execv(program, [.. argv, null]);
    }

    private static void RemoveEndpoints()
    {
        try
        {
            string temp = Path.GetTempPath();
            int id = Environment.ProcessId;
            foreach (string name in Directory.EnumerateFiles(temp, $"dotnet-diagnostic-{id}-*-socket").Concat(Directory.EnumerateFiles(temp, $"clr-debug-pipe-{id}-*")))
            {
                File.Delete(name);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary folder we cannot list or change: the port stays, as in any .NET program.
        }
    }

    [DllImport("libc", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int setenv(string name, string value, int overwrite);

    [DllImport("libc", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int execv(string path, string?[] argv);
}
