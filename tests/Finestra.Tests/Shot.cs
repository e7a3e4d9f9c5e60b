namespace Finestra.Tests;

/// <summary>A screenshot of the window: its pixels, the file it is in, and its number in the session.</summary>
internal sealed record Shot(Picture Picture, string Path, int Number);
