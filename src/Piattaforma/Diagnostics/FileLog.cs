namespace Piattaforma.Diagnostics;

/// <summary>
/// Appends every line to a text file, flushed at once so that nothing is lost if the game stops. When a write fails
/// (the disk is full, the file went away) that is said once on standard error, the file is let go, and the game plays
/// on; closing the log never throws. One process writes a log file at a time: two copies of the game appending to
/// one file cut each other's lines, so the file is held with an exclusive lock while it is open (an advisory
/// flock on Linux and macOS, the file's sharing mode on Windows), and a copy that finds it held writes to the first
/// free numbered sibling ("log-2.txt" for "log.txt") and names it in <see cref="File"/>.
/// </summary>
public sealed class FileLog : ILog, IDisposable
{
    /// <summary>The most numbered siblings tried before the log is given up as taken.</summary>
    public const int MaxSiblings = 9;

    private const int LockExclusive = 2;
    private const int LockNonBlocking = 4;

    private readonly string _file;
    private StreamWriter? _writer;
    private bool _failed;

    public FileLog(string file)
    {
        string? dir = Path.GetDirectoryName(Path.GetFullPath(file));
        if (dir != null)
        {
            Directory.CreateDirectory(dir);
        }

        for (int n = 1; ; n++)
        {
            string candidate = n == 1 ? file : Sibling(file, n);
            if (Open(candidate, n == MaxSiblings) is StreamWriter writer)
            {
                _file = candidate;
                _writer = writer;
                break;
            }
        }
    }

    /// <summary>The file written to: the one asked for, or the numbered sibling taken because another process holds it.</summary>
    public string File => _file;

    /// <summary>The <paramref name="n"/>th sibling of <paramref name="file"/>: "log-2.txt" of "log.txt", "log-2" of "log".</summary>
    public static string Sibling(string file, int n)
    {
        string extension = Path.GetExtension(file);
        return string.Concat(file.AsSpan(0, file.Length - extension.Length), "-", n.ToString(System.Globalization.CultureInfo.InvariantCulture), extension);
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

    /// <summary>The file opened for appending and held; null when another process holds it (unless <paramref name="last"/>, when that is an error).</summary>
    private static StreamWriter? Open(string file, bool last)
    {
        FileStream stream;
        try
        {
            stream = new FileStream(file, FileMode.Append, FileAccess.Write, FileShare.Read);
        }
        catch (IOException e) when (!last && IsSharingViolation(e))
        {
            return null;
        }

        if (!OperatingSystem.IsWindows() && !Hold(stream))
        {
            stream.Dispose();
            if (last)
            {
                throw new IOException($"{file} and its siblings are all written by other processes");
            }

            return null;
        }

        return new StreamWriter(stream) { AutoFlush = true };
    }

    /// <summary>
    /// Windows refuses the open for the other process's sharing mode (error 32 or 33); elsewhere the runtime's own
    /// advisory lock of the file is refused, and the exception carries the C library's EWOULDBLOCK (11 on Linux, 35
    /// on macOS and the BSDs).
    /// </summary>
    private static bool IsSharingViolation(IOException e) =>
        OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 32 or 33 : e.HResult is 11 or 35;

    private static bool Hold(FileStream stream)
    {
        try
        {
            return flock(stream.SafeFileHandle, LockExclusive | LockNonBlocking) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
    }

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int flock(Microsoft.Win32.SafeHandles.SafeFileHandle fd, int operation);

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
