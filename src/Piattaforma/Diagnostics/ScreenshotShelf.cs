namespace Piattaforma.Diagnostics;

/// <summary>
/// Keeps the screenshots a key saves within bounds: a child who holds or hammers the key takes at most one a second,
/// (or every <c>every</c>), the folder keeps the newest <see cref="MaxKept"/> (the oldest beyond are removed), and none is taken while less
/// than <see cref="MinFreeBytes"/> is free on the disk. Each refusal of a burst is said once.
/// </summary>
public sealed class ScreenshotShelf
{
    public const int MaxKept = 100;
    public const long MinFreeBytes = 100L << 20;

    /// <summary>The shortest time between two screenshots, unless told otherwise.</summary>
    public static readonly TimeSpan Every = TimeSpan.FromSeconds(1);

    private readonly string _folder;
    private readonly string _name;
    private readonly ILog _log;
    private readonly Func<string, long> _freeBytes;
    private readonly TimeSpan _every;
    private DateTime _last = DateTime.MinValue;
    private string? _said;

    /// <param name="folder">Where the screenshots go.</param>
    /// <param name="name">The start of their file names; only files that start so and end in .png are counted.</param>
    /// <param name="log">Where a refusal or a removal is said.</param>
    /// <param name="every">The shortest time between two screenshots.</param>
    /// <param name="freeBytes">The free bytes of the disk that holds a folder (the system's by default).</param>
    public ScreenshotShelf(string folder, string name, ILog log, TimeSpan every, Func<string, long>? freeBytes = null)
    {
        _every = every;
        _folder = folder;
        _name = name;
        _log = log;
        _freeBytes = freeBytes ?? FreeBytes;
    }

    /// <summary>The file to save the screenshot taken at <paramref name="now"/> into, or null when none is to be taken.</summary>
    public string? Next(DateTime now)
    {
        if (now - _last < _every)
        {
            Say("screenshot not saved: one a second at most");
            return null;
        }

        long free = _freeBytes(_folder);
        if (free >= 0 && free < MinFreeBytes)
        {
            Say($"screenshot not saved: less than {MinFreeBytes >> 20} MB free for {_folder}");
            return null;
        }

        _last = now;
        _said = null;
        return Path.Combine(_folder, $"{_name}-{now:yyyyMMdd-HHmmss-fff}.png");
    }

    /// <summary>Removes the oldest screenshots beyond <see cref="MaxKept"/>, after one was saved.</summary>
    public void Prune()
    {
        try
        {
            // The names carry the date and time, so their order is the order they were taken in.
            string[] files = Directory.GetFiles(_folder, _name + "-*.png");
            if (files.Length <= MaxKept)
            {
                return;
            }

            Array.Sort(files, StringComparer.Ordinal);
            int removed = 0;
            foreach (string file in files.AsSpan(0, files.Length - MaxKept))
            {
                File.Delete(file);
                removed++;
            }

            _log.Write($"screenshots: {removed} oldest removed, the newest {MaxKept} kept in {_folder}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Write($"screenshots: old ones not removed from {_folder}: {e.Message}");
        }
    }

    private void Say(string line)
    {
        if (_said != line)
        {
            _said = line;
            _log.Write(line);
        }
    }

    private static long FreeBytes(string folder)
    {
        try
        {
            string? existing = Path.GetFullPath(folder);
            while (existing != null && !Directory.Exists(existing))
            {
                existing = Path.GetDirectoryName(existing);
            }

            return existing == null ? -1 : new DriveInfo(existing).AvailableFreeSpace;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return -1;
        }
    }
}
