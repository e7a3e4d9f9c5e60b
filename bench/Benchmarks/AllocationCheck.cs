using Gioco;
using Supporto;

namespace Benchmarks;

/// <summary>
/// A quick console check of what one steady frame allocates: the managed bytes of this thread around
/// frames of the main screen with every piece gliding and pulsing, split into the runtime's step and the draw walk.
/// </summary>
internal static class AllocationCheck
{
    private const int Frames = 40;

    public static int Run()
    {
        var rig = new Banco(Impianto.Main);
        if (!rig.AttendiTocchi())
        {
            Console.WriteLine("the game ended before its first turn");
            return 1;
        }

        var draw = new DrawWalk();
        long step = 0, walk = 0;
        for (int round = 0; round < 20; round++)
        {
            Motion.StartAll(rig.Main);
            rig.Host.Step(2);
            draw.Walk(rig.Runtime);
            step = 0;
            walk = 0;
            for (int i = 0; i < Frames; i++)
            {
                long a = GC.GetAllocatedBytesForCurrentThread();
                rig.Host.Step();
                long b = GC.GetAllocatedBytesForCurrentThread();
                draw.Walk(rig.Runtime);
                long c = GC.GetAllocatedBytesForCurrentThread();
                step += b - a;
                walk += c - b;
            }
        }

        Console.WriteLine($"{Frames} frames, every piece moving ({draw.Submitted} draw items): step {step} B, draw walk {walk} B, {(step + walk) / (double)Frames:F1} B per frame");
        return step + walk == 0 ? 0 : 2;
    }
}
