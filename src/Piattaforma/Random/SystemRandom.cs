namespace Piattaforma.Random;

/// <summary>Random numbers from <see cref="System.Random"/>; seeded only when a host asks for a replayable run.</summary>
public sealed class SystemRandom : IRandom
{
    private readonly System.Random _random;

    public SystemRandom(int? seed = null)
    {
        _random = seed.HasValue ? new System.Random(seed.Value) : new System.Random();
    }

    public int Range(int low, int high) => high <= low ? low : _random.Next(low, high);
}
