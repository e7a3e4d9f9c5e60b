namespace Piattaforma.Tasks;

/// <summary>
/// What a timed task waits for. A wait of s seconds resumes the task on the first frame at which at least
/// s seconds have passed since the wait began; a wait of 0 resumes it on the next frame.
/// A wait for a condition tests it at once and then once per frame, and resumes as soon as it holds.
/// </summary>
public readonly struct Wait
{
    private Wait(double seconds, Func<bool>? condition)
    {
        Seconds = seconds;
        Condition = condition;
    }

    /// <summary>Resumes on the next frame.</summary>
    public static Wait NextFrame => new(0, null);

    public double Seconds { get; }

    public Func<bool>? Condition { get; }

    /// <summary>A negative or NaN duration (a bad computation in game code) waits one frame rather than forever.</summary>
    public static Wait ForSeconds(double seconds) => new(double.IsNaN(seconds) ? 0 : Math.Max(0, seconds), null);

    public static Wait Until(Func<bool> condition) => new(0, condition ?? throw new ArgumentNullException(nameof(condition)));
}
