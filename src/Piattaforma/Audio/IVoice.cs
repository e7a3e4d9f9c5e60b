namespace Piattaforma.Audio;

/// <summary>One sound being played.</summary>
public interface IVoice
{
    bool IsPlaying { get; }

    /// <summary>Stops the sound at once; a voice already silent stays so.</summary>
    void Silence();

    /// <summary>Lowers the sound to silence over <paramref name="seconds"/>, then stops it; a voice already silent stays so.</summary>
    void FadeOut(double seconds);
}
