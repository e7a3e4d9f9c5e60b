using System.Diagnostics;

namespace Piattaforma.MonoGame;

/// <summary>
/// Sleeping while nothing changes. After an update whose frame is not drawn, the host sleeps until the next frame
/// is due, or, when the runtime has nothing due sooner (no tween, no task testing a condition, only timed waits),
/// until its first timed wait ends, at most <see cref="LongestSleep"/>: input or a window event wakes it at once.
/// While it sleeps like this it paces itself (MonoGame's fixed step would run the missed frames one after another
/// on waking); the next drawn frame goes back to the fixed step. The frame after a sleep steps the clock by the
/// time that really passed, so timed waits end on time.
/// </summary>
public sealed partial class MonoGameHost
{
    private const double LongestSleep = 0.25;

    private double _sleptSeconds;
    private bool _restedBeforeLast;
    private bool _resting;

    /// <summary>
    /// Raised when the host begins to sleep past the next frame after drawing: nothing moves and nothing is due for
    /// a while, a moment for housekeeping that would otherwise take a frame's time. Raised once per quiet spell.
    /// </summary>
    public event Action? Resting;

    /// <summary>The longest step the clock takes for the frame now running.</summary>
    private double LongestStep => Math.Max(LongestFrame, _sleptSeconds + TargetElapsedTime.TotalSeconds);

    /// <summary>True when the frame before this one slept past its due time on purpose.</summary>
    private bool Rested => _sleptSeconds > TargetElapsedTime.TotalSeconds;

    /// <summary>Called at the very end of an update whose draw was skipped.</summary>
    private void Sleep(double secondsUntilDue)
    {
        double frame = TargetElapsedTime.TotalSeconds;
        // Without SDL's wait nothing would wake the host for a tap: it then sleeps no longer than a frame.
        double longest = _windowEvents?.CanWait == true ? LongestSleep : frame;
        double wait = Math.Clamp(secondsUntilDue / _options.TimeScale, frame, longest);
        _sleptSeconds = wait;
        IsFixedTimeStep = false;
        if (wait > frame && !_resting)
        {
            _resting = true;
            Resting?.Invoke();
        }

        // Whole milliseconds, rounded up: waking a little after the frame is due lets the loop run it at once.
        double left = (wait - Stopwatch.GetElapsedTime(_frameStart).TotalSeconds) * 1000.0;
        if (left > 0)
        {
            if (_windowEvents != null)
            {
                _windowEvents.WaitForInput((int)Math.Ceiling(left));
            }
            else
            {
                Thread.Sleep((int)Math.Ceiling(left));
            }
        }
    }
}
