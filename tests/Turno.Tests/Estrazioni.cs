using Piattaforma.Random;

namespace Turno.Tests;

/// <summary>A random source that returns the given values in turn (each clamped into the range asked) and records every range asked.</summary>
internal sealed class Estrazioni : IRandom
{
    private readonly Queue<int> _valori;

    public Estrazioni(params int[] valori)
    {
        _valori = new Queue<int>(valori);
    }

    public List<(int low, int high)> Richieste { get; } = new();

    public int Range(int low, int high)
    {
        Richieste.Add((low, high));
        int v = _valori.Count > 0 ? _valori.Dequeue() : throw new InvalidOperationException("no value left to draw");
        return Math.Clamp(v, low, Math.Max(low, high - 1));
    }
}
