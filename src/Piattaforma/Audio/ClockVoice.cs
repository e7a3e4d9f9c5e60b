using Piattaforma.Core;

namespace Piattaforma.Audio;

/// <summary>A voice that makes no sound and counts as playing for the clip's length of game time.</summary>
public sealed class ClockVoice : IVoice
{
    private readonly FrameClock _clock;
    private double _end;

    public ClockVoice(FrameClock clock, double seconds)
    {
        _clock = clock;
        _end = clock.Time + seconds;
    }

    public bool IsPlaying => _clock.Time < _end;

    public void Silence() => _end = double.MinValue;
}
