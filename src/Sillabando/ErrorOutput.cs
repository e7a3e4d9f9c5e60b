using Gioco;
using Piattaforma.Diagnostics;

namespace Sillabando;

/// <summary>The program's own lines on standard error, each starting with the game's name; a standard error that is closed or full never stops the program.</summary>
internal static class ErrorOutput
{
    public static void Write(string message)
    {
        try
        {
            Console.Error.WriteLine(SafeText.Line($"{Avvio.Titolo}: {message}"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
            // Standard error is closed (the runtime then refuses the write as access denied) or full: the exit code
            // is all that is left to say it.
        }
    }
}
