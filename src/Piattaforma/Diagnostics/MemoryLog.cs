/*
 * Appends each message with its context to one list; Entries and Messages read that same list, so
 * later writes and Clear show through them.
 */
namespace Piattaforma.Diagnostics;

/// <summary>Keeps every line in memory, for tests.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<LogEntry> _entries = new();

    public IReadOnlyList<LogEntry> Entries => _entries;

    public IEnumerable<string> Messages => _entries.Select(e => e.Message);

    public void Write(string message, object? context = null) => _entries.Add(new LogEntry(message, context));

    public void Clear() => _entries.Clear();
}
