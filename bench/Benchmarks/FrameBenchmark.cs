using BenchmarkDotNet.Attributes;
using Supporto;

namespace Benchmarks;

/// <summary>
/// One frame of the main screen, stepped headless and then walked as the window host walks it to draw: with
/// every card and tile gliding and pulsing, against the same screen at rest while it waits for a tap (the baseline).
/// Each iteration restarts the motion and then times 40 frames, all inside the glides and the 0.8 s pulses.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private const int FramesPerIteration = 40;

    private Banco _rig = null!;
    private readonly DrawWalk _draw = new();

    [GlobalSetup]
    public void Setup()
    {
        _rig = new Banco(Impianto.Main);
        if (!_rig.AttendiTocchi())
        {
            throw new InvalidOperationException("the game ended before its first turn");
        }

        // The iterations are short, so the frame code would still be in its first JIT tier when they are timed;
        // run it long enough here for the runtime to recompile it fully optimized.
        for (int round = 0; round < 3; round++)
        {
            for (int i = 0; i < 500; i++)
            {
                StartMotion();
                for (int f = 0; f < FramesPerIteration; f++)
                {
                    Frame();
                }
            }

            Thread.Sleep(300);
        }
    }

    [IterationSetup(Target = nameof(AtRest))]
    public void StopMotion()
    {
        Motion.StopAll(_rig.Main);
        Warm();
    }

    [IterationSetup(Target = nameof(AllMoving))]
    public void StartMotion()
    {
        Motion.StartAll(_rig.Main);
        Warm();
    }

    [Benchmark(Baseline = true)]
    [InvocationCount(FramesPerIteration, 1)]
    public float AtRest() => Frame();

    [Benchmark]
    [InvocationCount(FramesPerIteration, 1)]
    public float AllMoving() => Frame();

    private float Frame()
    {
        _rig.Host.Step();
        return _draw.Walk(_rig.Runtime);
    }

    // Two frames: the pulses begin (a tween plays from the frame after it was made) and the lists reach their size.
    private void Warm()
    {
        Frame();
        Frame();
    }
}
