using System.Diagnostics;

namespace Benchmarks;

/// <summary>
/// The turn against its baseline with both in one process, interleaved: rounds of 40 turns, 40 decodes of the same
/// pictures and 40 loads through the asset library, in a rotating order, so that the machine's drift and the
/// process's state weigh on all three alike. Prints the median and quartiles of the per-round ratios.
/// </summary>
internal static class TurnCheck
{
    private const int Rounds = 30;
    private const int PerRound = 40;

    public static int Run()
    {
        var bench = new TurnBenchmark();
        bench.Setup();
        Action[] ops = { () => bench.DecodeThreePictures(), () => bench.LoadThreePictures(), () => bench.NuoveParole() };
        for (int i = 0; i < 200; i++)
        {
            foreach (Action op in ops)
            {
                op();
            }
        }

        var load = new List<double>();
        var turn = new List<double>();
        var decodeMs = new List<double>();
        var times = new double[3];
        for (int r = 0; r < Rounds; r++)
        {
            for (int k = 0; k < ops.Length; k++)
            {
                int which = (k + r) % ops.Length;
                long start = Stopwatch.GetTimestamp();
                for (int i = 0; i < PerRound; i++)
                {
                    ops[which]();
                }

                times[which] = Stopwatch.GetElapsedTime(start).TotalMilliseconds / PerRound;
            }

            decodeMs.Add(times[0]);
            load.Add(times[1] / times[0]);
            turn.Add(times[2] / times[0]);
        }

        Console.WriteLine($"{Rounds} interleaved rounds of {PerRound}: LoadThreePictures {Quartiles(load)} x, NuoveParole {Quartiles(turn)} x DecodeThreePictures (median {Median(decodeMs):F2} ms)");
        return 0;
    }

    private static double Median(List<double> values) => Quantile(values, 0.5);

    private static string Quartiles(List<double> values) =>
        $"median {Quantile(values, 0.5):F2} (quartiles {Quantile(values, 0.25):F2} to {Quantile(values, 0.75):F2})";

    private static double Quantile(List<double> values, double q)
    {
        values.Sort();
        return values[(int)Math.Round(q * (values.Count - 1))];
    }
}
