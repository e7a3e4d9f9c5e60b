namespace Piattaforma.Diagnostics;

/// <summary>One line of the log, with the object it was written about.</summary>
public readonly record struct LogEntry(string Message, object? Context);
