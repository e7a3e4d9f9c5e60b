namespace Piattaforma.Diagnostics;

/// <summary>Writes every line to standard output; a failed write is reported once on standard error and the rest are dropped.</summary>
public sealed class ConsoleLog : ILog
{
    private bool _failed;

    public void Write(string message, object? context = null)
    {
        if (_failed)
        {
            return;
        }

        try
        {
            Console.Out.WriteLine(SafeText.Line(message));
        }
        catch (Exception e) when (LogFault.IsWriteFault(e))
        {
            LogFault.Report(ref _failed, "standard output", e);
        }
    }
}
