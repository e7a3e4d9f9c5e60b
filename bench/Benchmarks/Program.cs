using BenchmarkDotNet.Running;

namespace Benchmarks;

public static class Program
{
    /// <summary>
    /// dotnet run -c Release --project bench/Benchmarks -- --filter '*'      (BenchmarkDotNet)
    /// dotnet run -c Release --project bench/Benchmarks -- alloc             (bytes allocated per frame, quick check)
    /// dotnet run -c Release --project bench/Benchmarks -- turn              (the turn against its baseline, interleaved in one process)
    /// dotnet run -c Release --project bench/Benchmarks -- game 3            (whole games, game time against wall time, quick check)
    /// dotnet run -c Release --project bench/Benchmarks -- record [DIR]      (the progress record: a turn's write, frames, file size)
    /// dotnet run -c Release --project bench/Benchmarks -- record-fill DIR N (a record of N turns in DIR, for the real program's --data)
    /// </summary>
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "alloc")
        {
            return AllocationCheck.Run();
        }

        if (args.Length > 0 && args[0] == "turn")
        {
            return TurnCheck.Run();
        }

        if (args.Length > 0 && args[0] == "game")
        {
            return QuickGame.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 3);
        }

        if (args.Length > 0 && args[0] == "record")
        {
            return RecordCheck.Run(args.Length > 1 ? args[1] : null);
        }

        if (args.Length > 2 && args[0] == "record-fill")
        {
            return RecordCheck.Crea(args[1], int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture));
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
