using Gioco;

namespace Sillabando;

/// <summary>The program's own lines on standard error, each starting with the game's name.</summary>
internal static class ErrorOutput
{
    public static void Write(string message)
    {
        try
        {
            Console.Error.WriteLine($"{Avvio.Titolo}: {message}");
        }
        catch (IOException)
        {
            // Standard error is closed or full: the exit code is all that is left to say it.
        }
    }
}
