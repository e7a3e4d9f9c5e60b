using Microsoft.Xna.Framework.Audio;
using Piattaforma.Audio;
using Piattaforma.Core;

namespace Piattaforma.MonoGame;

/// <summary>
/// A sound playing through OpenAL; its instance is given back to the device once it has ended. A fade lowers its
/// volume at once and again at each frame, and stops it when the fade's time is up.
/// </summary>
internal sealed class OpenAlVoice : IVoice
{
    private readonly FrameClock _clock;
    private SoundEffectInstance? _instance;
    private double _fadeStart = double.NaN;
    private double _fadeEnd = double.NaN;

    public OpenAlVoice(SoundEffectInstance instance, FrameClock clock)
    {
        _instance = instance;
        _clock = clock;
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

    /// <summary>True while a fade is under way.</summary>
    internal bool Fading => !double.IsNaN(_fadeEnd);

    /// <summary>Game time at which the fade ends.</summary>
    internal double FadeEnd => _fadeEnd;

    public void Silence()
    {
        _fadeEnd = double.NaN;
        try
        {
            _instance?.Stop();
        }
        catch (ObjectDisposedException)
        {
        }
    }

    public void FadeOut(double seconds)
    {
        if (!IsPlaying)
        {
            return;
        }

        if (seconds <= 0)
        {
            Silence();
            return;
        }

        if (!Fading)
        {
            _fadeStart = _clock.Time;
            _fadeEnd = _clock.Time + seconds;
        }

        // The first step of the fade is heard in the mix at once, as the next sound starts.
        SetVolume(0.5f);
    }

    /// <summary>One frame of the fade: the volume the time left gives, or the stop once it is up.</summary>
    internal void StepFade(double frame)
    {
        if (!Fading)
        {
            return;
        }

        double now = _clock.Time;
        // Stopping half a frame early ends the fade on time rather than a frame late.
        if (now + (frame / 2) >= _fadeEnd)
        {
            Silence();
            return;
        }

        double left = (_fadeEnd - now) / (_fadeEnd - _fadeStart);
        SetVolume((float)Math.Clamp(left * 0.5, 0, 0.5));
    }

    /// <summary>Frees the OpenAL source; the voice counts as ended from then on.</summary>
    internal void Release()
    {
        SoundEffectInstance? instance = _instance;
        _instance = null;
        _fadeEnd = double.NaN;
        instance?.Dispose();
    }

    private void SetVolume(float volume)
    {
        try
        {
            if (_instance != null && !_instance.IsDisposed)
            {
                _instance.Volume = volume;
            }
        }
        catch (ObjectDisposedException)
        {
        }
    }
}
