namespace Piattaforma.Audio;

/// <summary>One sound being played.</summary>
public interface IVoice
{
    bool IsPlaying { get; }

    void Stop();
}
