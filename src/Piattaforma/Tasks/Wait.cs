namespace Piattaforma.Tasks;

/// <summary>
/// What a timed task waits for. A wait of s seconds resumes the task on the first frame at which at least
/// s seconds have passed since the wait began; a wait of 0 resumes it on the next frame.
/// A wait for a condition tests it at once and then once per frame, and resumes as soon as it holds.
/// A bounded wait gives up on the first frame at which its limit has passed, without testing again, and marks its
/// task <see cref="TimedTask.TimedOut"/>.
/// A nested routine runs at once, inside the step that yields it, and its owner resumes as soon as it ends.
/// </summary>
public readonly struct Wait
{
    private Wait(double seconds, Func<bool>? condition, double limit, IEnumerator<Wait>? routine)
    {
        Seconds = seconds;
        Condition = condition;
        Limit = limit;
        Routine = routine;
    }

    /// <summary>Resumes on the next frame.</summary>
    public static Wait NextFrame => new(0, null, double.PositiveInfinity, null);

    /// <summary>For a time wait, its duration; for a bounded wait, the seconds between two tests (0: every frame).</summary>
    public double Seconds { get; }

    public Func<bool>? Condition { get; }

    /// <summary>Seconds after which a wait for a condition gives up; infinity for none.</summary>
    public double Limit { get; }

    /// <summary>The routine to run before the task goes on, or null.</summary>
    public IEnumerator<Wait>? Routine { get; }

    /// <summary>A negative or NaN duration (a bad computation in game code) waits one frame rather than forever.</summary>
    public static Wait ForSeconds(double seconds) => new(Sanitize(seconds), null, double.PositiveInfinity, null);

    public static Wait Until(Func<bool> condition) => new(0, condition ?? throw new ArgumentNullException(nameof(condition)), double.PositiveInfinity, null);

    /// <summary>
    /// Waits until <paramref name="condition"/> holds, testing it at once and then every <paramref name="every"/>
    /// seconds (0: once per frame), for at most <paramref name="limit"/> seconds; the task's
    /// <see cref="TimedTask.TimedOut"/> says afterwards whether it gave up.
    /// </summary>
    public static Wait Until(Func<bool> condition, double limit, double every = 0) =>
        new(Sanitize(every), condition ?? throw new ArgumentNullException(nameof(condition)), Sanitize(limit), null);

    /// <summary>Runs <paramref name="routine"/> to its end, then goes on.</summary>
    public static Wait For(IEnumerator<Wait> routine) => new(0, null, double.PositiveInfinity, routine ?? throw new ArgumentNullException(nameof(routine)));

    private static double Sanitize(double seconds) => double.IsNaN(seconds) ? 0 : Math.Max(0, seconds);
}
