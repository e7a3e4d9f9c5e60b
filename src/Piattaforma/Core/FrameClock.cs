namespace Piattaforma.Core;

/// <summary>The game's clock: the number of the current frame, the time it began and the duration of the last frame.</summary>
public sealed class FrameClock
{
    /// <summary>Number of frames stepped so far; the first frame is 1.</summary>
    public long Frame { get; private set; }

    /// <summary>Seconds of game time since the runtime started, at the current frame.</summary>
    public double Time { get; private set; }

    /// <summary>Duration of the current frame in seconds.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Duration of the current frame in seconds, at full precision.</summary>
    public double DeltaSeconds { get; private set; }

    internal void Advance(double seconds)
    {
        Frame++;
        DeltaTime = (float)seconds;
        DeltaSeconds = seconds;
        Time += seconds;
    }
}
