using Piattaforma.Assets;
using Piattaforma.Audio;
using Piattaforma.Core;

namespace Piattaforma.Components;

/// <summary>Plays one clip at a time; an object may carry several, kept in the order they were added.</summary>
public sealed class AudioSource : Component
{
    private AssetShare<AudioClip> _clip;
    private IVoice? _voice;

    public AudioClip? Clip
    {
        get => _clip.Value;
        set => _clip.Set(value);
    }

    /// <summary>True while the clip last started is still sounding.</summary>
    public bool IsPlaying => _voice?.IsPlaying ?? false;

    /// <summary>Plays the clip from its beginning, replacing whatever this source was playing. Without a clip it stays silent.</summary>
    public void Play()
    {
        _voice?.Silence();
        _voice = null;
        if (_clip.Value == null || Owner.IsDestroyed)
        {
            return;
        }

        _voice = Owner.Screen.Runtime.Audio.Play(_clip.Value);
    }

    public void Stop()
    {
        _voice?.Silence();
        _voice = null;
    }

    protected override void OnCloned()
    {
        _clip.Copy();
        _voice = null;
    }

    internal override void Release()
    {
        Stop();
        _clip.Release();
    }
}
