using Piattaforma.Core;

namespace Piattaforma.Audio;

/// <summary>A voice that makes no sound and counts as playing for the clip's length of game time, or until it is stopped.</summary>
public sealed class ClockVoice : IVoice
{
    private readonly FrameClock _clock;
    private readonly PlayedSound? _record;
    private double _end;

    public ClockVoice(FrameClock clock, double seconds, PlayedSound? record = null)
    {
        _clock = clock;
        _end = clock.Time + seconds;
        _record = record;
    }

    public bool IsPlaying => _clock.Time < _end;

    public void Silence() => StopAt(_clock.Time);

    public void FadeOut(double seconds) => StopAt(_clock.Time + Math.Max(0, seconds));

    private void StopAt(double time)
    {
        if (time >= _end)
        {
            return;
        }

        _end = time;
        if (_record != null)
        {
            _record.End = Math.Min(_record.End, time);
        }
    }
}
