namespace Piattaforma.Diagnostics;

/// <summary>Writes every line to standard output.</summary>
public sealed class ConsoleLog : ILog
{
    public void Write(string message, object? context = null) => Console.Out.WriteLine(message);
}
