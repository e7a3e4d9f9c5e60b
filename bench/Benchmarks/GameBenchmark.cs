using BenchmarkDotNet.Attributes;

namespace Benchmarks;

/// <summary>
/// A whole game headless on the simulated clock: the Italian three-syllable list (80 words), each answered right
/// as soon as taps are accepted, up to the award screen. The column "x real time" divides the game time by the wall time.
/// "Placeholder" plays with the test assets (beeps, no word pictures), so it measures the simulation itself;
/// "Committed" reads and decodes every committed picture and recording as the game asks for it.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(GameSpeedConfig))]
public class GameBenchmark
{
    [Params(GameAssets.Placeholder, GameAssets.Committed)]
    public GameAssets Assets { get; set; }

    [GlobalSetup]
    public void Setup() => _ = GameSpeed.Folders(Assets);

    [Benchmark]
    public double WholeGame() => GameSpeed.Play(Assets);
}
