namespace Piattaforma.Diagnostics;

/// <summary>
/// The one report of a log that could not be written. The log is a convenience: when a write fails (a full disk, a
/// closed standard output) the sink says so once on standard error, if that still works, and the game plays on.
/// </summary>
internal static class LogFault
{
    public static void Report(ref bool reported, string where, Exception e)
    {
        if (reported)
        {
            return;
        }

        reported = true;
        try
        {
            // Named as the program is, like the program's own messages on standard error.
            Console.Error.WriteLine(SafeText.Line($"{AppDomain.CurrentDomain.FriendlyName}: the log could not be written to {where}: {e.Message}; the game goes on without it"));
        }
        catch (Exception again) when (again is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            // Standard error is gone too: there is nobody left to tell.
        }
    }

    public static bool IsWriteFault(Exception e) => e is IOException or ObjectDisposedException or UnauthorizedAccessException or NotSupportedException;
}
