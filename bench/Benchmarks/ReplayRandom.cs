using Piattaforma.Random;

namespace Benchmarks;

/// <summary>A random source that can be started again from a seed, so that a benchmark can compose the same turn again.</summary>
internal sealed class ReplayRandom : IRandom
{
    private System.Random _random = new(1);

    public void Reseed(int seed) => _random = new System.Random(seed);

    public int Range(int low, int high) => high <= low ? low : _random.Next(low, high);
}
