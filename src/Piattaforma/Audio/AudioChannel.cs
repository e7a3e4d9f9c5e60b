using Piattaforma.Assets;
using Piattaforma.Components;

namespace Piattaforma.Audio;

/// <summary>
/// One voice shared by several audio sources, so that they never sound at once: a sound started on it fades out the
/// one it was playing over <see cref="Fade"/> seconds and starts at once. Whoever must not cut the sound playing
/// waits for <see cref="IsPlaying"/> to turn false; <see cref="Started"/> tells whether another sound came since one's own.
/// </summary>
public sealed class AudioChannel
{
    /// <summary>The fade of a sound cut by the next: short enough not to be heard under it, long enough not to click.</summary>
    public const double DefaultFade = 0.02;

    private AudioSource? _speaker;
    private IVoice? _voice;

    public AudioChannel(string name, double fade = DefaultFade)
    {
        Name = name;
        Fade = fade;
    }

    /// <summary>The voice's name in the audio log.</summary>
    public string Name { get; }

    public double Fade { get; }

    /// <summary>True while the sound last started on the channel is heard.</summary>
    public bool IsPlaying => _voice?.IsPlaying == true;

    /// <summary>The source whose sound is playing, or null.</summary>
    public AudioSource? Speaker => IsPlaying ? _speaker : null;

    /// <summary>How many sounds have been started on the channel.</summary>
    public long Started { get; private set; }

    /// <summary>Fades out the sound playing, if any.</summary>
    public void Stop()
    {
        if (_voice?.IsPlaying == true)
        {
            _voice.FadeOut(Fade);
            _speaker?.Interrupted();
        }

        _voice = null;
        _speaker = null;
    }

    internal IVoice Start(AudioSource source, AudioClip clip, IAudioDevice device)
    {
        Stop();
        _voice = device.Play(clip, Name);
        _speaker = source;
        Started++;
        return _voice;
    }

    /// <summary>A source that stops its own sound, or ends, gives the channel back.</summary>
    internal void Left(AudioSource source)
    {
        if (ReferenceEquals(_speaker, source))
        {
            _voice = null;
            _speaker = null;
        }
    }
}
