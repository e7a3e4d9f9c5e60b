namespace Gioco;

/// <summary>A point of the play grid: x in columns from the left edge, y in rows upward from the bottom of the grid area.</summary>
public readonly record struct fPair(float x, float y);
