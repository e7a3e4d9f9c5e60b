namespace Finestra.Tests;

/// <summary>A card of a replayed turn: its word, the picture file it shows, where it rests (window pixels) and whether it is the right one.</summary>
internal sealed record ReplayCard(string Word, string? PictureFile, (int X, int Y) At, bool Right);
