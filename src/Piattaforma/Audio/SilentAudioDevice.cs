using Piattaforma.Assets;
using Piattaforma.Core;

namespace Piattaforma.Audio;

/// <summary>
/// Plays nothing but keeps time, so that "is playing" means the same as with a sound card. Keeps a log of every sound:
/// what, on which voice, when it started and when it stopped, for tests and for the headless host.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly FrameClock _clock;

    public SilentAudioDevice(FrameClock clock)
    {
        _clock = clock;
    }

    public List<PlayedSound> Played { get; } = new();

    public float Volume { get; set; } = 1f;

    public IVoice Play(AudioClip clip, string voice)
    {
        var record = new PlayedSound(_clock.Time, _clock.Frame, clip.Path, voice, _clock.Time + clip.Duration);
        Played.Add(record);
        return new ClockVoice(_clock, clip.Duration, record);
    }
}
