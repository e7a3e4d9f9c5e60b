using Microsoft.Xna.Framework.Audio;
using Piattaforma.Audio;

namespace Piattaforma.MonoGame;

/// <summary>A sound playing through OpenAL; its instance is given back to the device once it has ended.</summary>
internal sealed class OpenAlVoice : IVoice
{
    private SoundEffectInstance? _instance;

    public OpenAlVoice(SoundEffectInstance instance)
    {
        _instance = instance;
    }

    public bool IsPlaying
    {
        get
        {
            try
            {
                return _instance != null && !_instance.IsDisposed && _instance.State == SoundState.Playing;
            }
            catch (ObjectDisposedException)
            {
                return false;
            }
        }
    }

    public void Silence()
    {
        try
        {
            _instance?.Stop();
        }
        catch (ObjectDisposedException)
        {
        }
    }

    /// <summary>Frees the OpenAL source; the voice counts as ended from then on.</summary>
    internal void Release()
    {
        SoundEffectInstance? instance = _instance;
        _instance = null;
        instance?.Dispose();
    }
}
