using Piattaforma.Assets;
using Piattaforma.Audio;
using Piattaforma.Core;

namespace Piattaforma.Components;

/// <summary>
/// Plays one clip at a time; an object may carry several, kept in the order they were added. Sources given one
/// <see cref="Channel"/> share one voice: a sound started on any of them fades out whatever the others were playing.
/// </summary>
public sealed class AudioSource : Component
{
    private AssetShare<AudioClip> _clip;
    private IVoice? _voice;

    public AudioClip? Clip
    {
        get => _clip.Value;
        set => _clip.Set(value);
    }

    /// <summary>The voice this source shares with others, or null for a voice of its own. Copied to clones.</summary>
    public AudioChannel? Channel { get; set; }

    /// <summary>True while the clip last started is still sounding (and was not cut by another sound on its channel).</summary>
    public bool IsPlaying => _voice?.IsPlaying ?? false;

    /// <summary>True when the clip last started was cut short by another sound started on the channel.</summary>
    public bool WasCut { get; private set; }

    /// <summary>Plays the clip from its beginning, replacing whatever this source was playing. Without a clip it stays silent.</summary>
    public void Play()
    {
        if (_clip.Value == null || Owner.IsDestroyed)
        {
            Stop();
            WasCut = false;
            return;
        }

        if (Channel == null)
        {
            _voice?.Silence();
        }

        _voice = null;

        IAudioDevice device = Owner.Screen.Runtime.Audio;
        _voice = Channel != null ? Channel.Start(this, _clip.Value, device) : device.Play(_clip.Value, Owner.Name);
        WasCut = false;
    }

    public void Stop()
    {
        _voice?.Silence();
        _voice = null;
        Channel?.Left(this);
    }

    /// <summary>Called by the channel when another sound cuts this one's short.</summary>
    internal void Interrupted()
    {
        _voice = null;
        WasCut = true;
    }

    protected override void OnCloned()
    {
        _clip.Copy();
        _voice = null;
        WasCut = false;
    }

    internal override void Release()
    {
        Stop();
        _clip.Release();
    }
}
