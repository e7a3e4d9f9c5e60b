namespace Piattaforma.Diagnostics;

/// <summary>
/// Appends every line to a text file, flushed at once so that nothing is lost if the game stops. When a write fails
/// (the disk is full, the file went away) that is said once on standard error, the file is let go, and the game plays
/// on; closing the log never throws.
/// </summary>
public sealed class FileLog : ILog, IDisposable
{
    private readonly string _file;
    private StreamWriter? _writer;
    private bool _failed;

    public FileLog(string file)
    {
        _file = file;
        string? dir = Path.GetDirectoryName(Path.GetFullPath(file));
        if (dir != null)
        {
            Directory.CreateDirectory(dir);
        }

        _writer = new StreamWriter(file, append: true) { AutoFlush = true };
    }

    public void Write(string message, object? context = null)
    {
        if (_writer == null)
        {
            return;
        }

        try
        {
            _writer.WriteLine(SafeText.Line(message));
        }
        catch (Exception e) when (LogFault.IsWriteFault(e))
        {
            LogFault.Report(ref _failed, _file, e);
            Close();
        }
    }

    public void Dispose() => Close();

    private void Close()
    {
        StreamWriter? writer = _writer;
        _writer = null;
        try
        {
            writer?.Dispose();
        }
        catch (Exception e) when (LogFault.IsWriteFault(e))
        {
            // The text still buffered could not be written either; the fault was or is now reported once.
            LogFault.Report(ref _failed, _file, e);
        }
    }
}
