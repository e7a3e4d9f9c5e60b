/*
 * Drives ScreenshotShelf with invented times and an invented amount of free disk space, so neither
 * the clock nor the real disk affects the result. Next gives a file name or null, the caller
 * writes the file, and Prune then removes the oldest beyond the limit. Each test works in its own
 * temporary folder, deleted afterwards.
 */
using Piattaforma.Diagnostics;

namespace Piattaforma.Tests.Diagnostics;

/// <summary>The screenshots of a child who keeps pressing the key: how many are saved and kept, and what is said.</summary>
public sealed class ScreenshotShelfTests : IDisposable
{
    private static readonly DateTime Start = new(2026, 12, 25, 10, 0, 0);
    private readonly string _folder = Directory.CreateTempSubdirectory("shelf-").FullName;
    private readonly MemoryLog _log = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// 200 presses 50 ms apart span just under 10 s, so 10 are saved; the other 10 lines stand for
    /// 190 refused presses. At exactly one second apart none is refused: 150 presses write 150
    /// lines, and 50 more match the 50 files removed.
    /// </summary>
    [Theory]
    // presses, milliseconds between them, files left, lines said
    [InlineData(200, 50, 10, 20)]
    [InlineData(5, 1000, 5, 5)]
    [InlineData(150, 1000, 100, 200)]
    public void PressesAreSavedAtMostOnceASecondAndTheNewestHundredKept(int presses, int every, int left, int lines)
    {
        var shelf = new ScreenshotShelf(_folder, "shot", _log, ScreenshotShelf.Every, _ => long.MaxValue);
        string? last = null;
        for (int i = 0; i < presses; i++)
        {
            if (shelf.Next(Start.AddMilliseconds(i * (double)every)) is string file)
            {
                File.WriteAllBytes(file, [1]);
                _log.Write("saved");
                // Pruning comes after the write, so the new file counts towards the limit.
                shelf.Prune();
                last = file;
            }
        }

        string[] files = Directory.GetFiles(_folder);
        Assert.Equal(left, files.Length);
        Assert.Contains(last, files);
        Assert.Equal(lines, _log.Entries.Count);
    }

    [Fact]
    public void NoneIsTakenWhileTheDiskIsNearlyFullAndThatIsSaidOnce()
    {
        // 99 times 1,048,576 bytes, just under the limit, so a megabyte is counted in powers of
        // two here.
        var shelf = new ScreenshotShelf(_folder, "shot", _log, ScreenshotShelf.Every, _ => 99L << 20);
        Assert.Null(shelf.Next(Start));
        // Five seconds later, so the one-second pace cannot be the reason for this refusal.
        Assert.Null(shelf.Next(Start.AddSeconds(5)));
        Assert.Equal($"screenshot not saved: less than 100 MB free for {_folder}", Assert.Single(_log.Messages));
    }

    [Fact]
    public void OnlyTheScreenshotsThemselvesAreCountedAndRemoved()
    {
        for (int i = 0; i < ScreenshotShelf.MaxKept + 3; i++)
        {
            // The zero-padded number makes name order the order of age: of 103 files, 000 to 002
            // must go.
            File.WriteAllBytes(Path.Combine(_folder, $"shot-20261225-1000{i:000}.png"), [1]);
        }

        // Sorts before the screenshots, so it would be the first removed if it were counted.
        File.WriteAllBytes(Path.Combine(_folder, "aaa-drawing.png"), [1]);
        new ScreenshotShelf(_folder, "shot", _log, ScreenshotShelf.Every, _ => long.MaxValue).Prune();
        Assert.True(File.Exists(Path.Combine(_folder, "aaa-drawing.png")));
        Assert.False(File.Exists(Path.Combine(_folder, "shot-20261225-1000002.png")));
        Assert.True(File.Exists(Path.Combine(_folder, "shot-20261225-1000003.png")));
        Assert.Equal(ScreenshotShelf.MaxKept + 1, Directory.GetFiles(_folder).Length);
    }
}
