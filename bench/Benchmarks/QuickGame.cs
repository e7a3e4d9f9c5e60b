/*
 * Each asset set in turn gets one untimed game, then a timed batch whose summed game seconds are
 * divided by the elapsed wall seconds.
 */
using System.Diagnostics;

namespace Benchmarks;

/// <summary>A quick console check: whole games headless, game time against wall time.</summary>
internal static class QuickGame
{
    public static int Run(int games)
    {
        foreach (GameAssets assets in Enum.GetValues<GameAssets>())
        {
            // Result dropped: this game absorbs first-run JIT compilation and the building of the
            // cached placeholder folders, which would otherwise inflate the wall time.
            GameSpeed.Play(assets);
            double game = 0;
            var wall = Stopwatch.StartNew();
            for (int i = 0; i < games; i++)
            {
                game += GameSpeed.Play(assets);
            }

            wall.Stop();
            Console.WriteLine($"{assets}: {games} games, {game:F1} s of game time in {wall.Elapsed.TotalSeconds:F3} s: {game / wall.Elapsed.TotalSeconds:F0} x real time");
        }

        return 0;
    }
}
