namespace Benchmarks;

/// <summary>Which assets a simulated game plays with.</summary>
public enum GameAssets
{
    Placeholder,
    Committed,
}
