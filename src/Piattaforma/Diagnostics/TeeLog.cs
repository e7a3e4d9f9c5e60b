/*
 * Fans one call out to logs fixed at construction.
 */
namespace Piattaforma.Diagnostics;

/// <summary>Writes every line to several logs.</summary>
public sealed class TeeLog : ILog
{
    private readonly ILog[] _logs;

    public TeeLog(params ILog[] logs)
    {
        _logs = logs;
    }

    public void Write(string message, object? context = null)
    {
        // Runs in argument order; an exception from one log skips the rest.
        foreach (ILog log in _logs)
        {
            log.Write(message, context);
        }
    }
}
