using Piattaforma.Assets;

namespace Piattaforma.Audio;

/// <summary>Plays sounds. The MonoGame host plays through OpenAL; the headless host only keeps time.</summary>
public interface IAudioDevice
{
    /// <summary>Starts <paramref name="clip"/> from its beginning on the voice named <paramref name="voice"/> and returns the playing sound.</summary>
    IVoice Play(AudioClip clip, string voice);

    /// <summary>The loudness of every sound, from 0 (silent) to 1 (as recorded).</summary>
    float Volume { get; set; }
}
