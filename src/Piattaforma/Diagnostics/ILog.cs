namespace Piattaforma.Diagnostics;

/// <summary>The diagnostic log. The game writes its lines here; hosts send them to the console, a file or a test.</summary>
public interface ILog
{
    /// <summary>Writes one line; <paramref name="context"/> is the object the line is about, if any.</summary>
    void Write(string message, object? context = null);
}
