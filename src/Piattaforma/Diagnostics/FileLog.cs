namespace Piattaforma.Diagnostics;

/// <summary>Appends every line to a text file, flushed at once so that nothing is lost if the game stops.</summary>
public sealed class FileLog : ILog, IDisposable
{
    private readonly StreamWriter _writer;

    public FileLog(string file)
    {
        string? dir = Path.GetDirectoryName(Path.GetFullPath(file));
        if (dir != null)
        {
            Directory.CreateDirectory(dir);
        }

        _writer = new StreamWriter(file, append: true) { AutoFlush = true };
    }

    public void Write(string message, object? context = null) => _writer.WriteLine(message);

    public void Dispose() => _writer.Dispose();
}
