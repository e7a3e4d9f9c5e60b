namespace Sillabando;

/// <summary>
/// The .NET runtime listens in every process on a diagnostic socket in the temporary folder, through which another
/// program can dump or trace it; a game for children needs none. The runtime configuration cannot turn it off (only
/// the DOTNET_EnableDiagnostics variable, read before the program starts, can), so the program removes the socket's
/// name at start: nobody can connect to it any more, and no killed run leaves it behind.
/// </summary>
internal static class DiagnosticPort
{
    public static void Close()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        try
        {
            foreach (string socket in Directory.EnumerateFiles(Path.GetTempPath(), $"dotnet-diagnostic-{Environment.ProcessId}-*-socket"))
            {
                File.Delete(socket);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary folder we cannot list or change: the port stays, as in any .NET program.
        }
    }
}
