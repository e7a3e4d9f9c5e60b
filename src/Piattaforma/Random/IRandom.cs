namespace Piattaforma.Random;

/// <summary>The game's source of random numbers.</summary>
public interface IRandom
{
    /// <summary>A uniform random integer in [low, high); low when the range is empty.</summary>
    int Range(int low, int high);
}
