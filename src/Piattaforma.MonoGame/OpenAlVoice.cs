using Microsoft.Xna.Framework.Audio;
using Piattaforma.Audio;
using Piattaforma.Core;

namespace Piattaforma.MonoGame;

/// <summary>
/// A sound playing through OpenAL; its instance is given back to the device once it has ended. A fade silences it at
/// once (OpenAL Soft ramps a change of volume down over about a millisecond and a half, so it does not click) and
/// stops it at the first frame after that, or when the fade's time is up if that is later. It is not held at a lower
/// volume until then: the frames come when the game thread gets the processor, 50 ms apart and more on a busy machine,
/// and a sound still heard that long under the one that cut it is two voices at once.
/// </summary>
internal sealed class OpenAlVoice : IVoice
{
    // The volume of a sound that fades out, from the fade's start to its stop.
    private const float FadeVolume = 0f;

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

        SetVolume(FadeVolume);
    }

    /// <summary>One frame of the fade: the stop, once a frame has passed since it began and its time is up (to within half a frame).</summary>
    internal void StepFade(double frame)
    {
        if (!Fading)
        {
            return;
        }

        double now = _clock.Time;
        if (now > _fadeStart && now + (frame / 2) >= _fadeEnd)
        {
            Silence();
        }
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
