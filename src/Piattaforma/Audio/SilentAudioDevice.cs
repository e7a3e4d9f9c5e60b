using Piattaforma.Assets;
using Piattaforma.Core;

namespace Piattaforma.Audio;

/// <summary>
/// Plays nothing but keeps time, so that "is playing" means the same as with a sound card.
/// Records what was played, for tests and for the headless host.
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

    public IVoice Play(AudioClip clip)
    {
        Played.Add(new PlayedSound(_clock.Time, _clock.Frame, clip.Path));
        return new ClockVoice(_clock, clip.Duration);
    }
}
