namespace Piattaforma.Audio;

/// <summary>One sound being played.</summary>
public interface IVoice
{
    bool IsPlaying { get; }

    /// <summary>Stops the sound at once; a voice already silent stays so.</summary>
    void Silence();
}
