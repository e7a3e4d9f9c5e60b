using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Audio;
using Piattaforma.Assets;
using Piattaforma.Audio;
using Piattaforma.Core;
using Piattaforma.Diagnostics;

namespace Piattaforma.MonoGame;

/// <summary>
/// Plays clips through MonoGame's OpenAL. A clip's sound buffer is made at its first play and kept as the clip's
/// host resource; the clip's own samples are then dropped. When there is no sound device, one line goes to the log and every clip plays silent from then on,
/// still "playing" for its length of game time. A device that fails while the game plays is paused, with one line,
/// and clips play silent; it is tried again on the first sound at least <see cref="RetryAfter"/> later.
/// MonoGame opens OpenAL at the first sound made; <see cref="OpenInBackground"/> does it ahead on a worker thread,
/// so that loading the library and opening the device (tens of milliseconds, more with a sound server) do not fall
/// on the frame of the first sound, a child's first tap. Everything that reaches MonoGame's sound waits for it.
/// </summary>
public sealed class OpenAlAudioDevice : IAudioDevice, IDisposable
{
    private static readonly TimeSpan RetryAfter = TimeSpan.FromSeconds(5);

    private readonly FrameClock _clock;
    private readonly ILog _log;
    private readonly List<OpenAlVoice> _voices = new();
    private readonly OpenAlLog? _messages;
    private long? _pausedAt;
    private bool _failureSaid;
    private Task<Exception?>? _opening;
    private SoundEffect? _first;

    public OpenAlAudioDevice(FrameClock clock, ILog log)
    {
        _clock = clock;
        _log = log;
        _messages = OpenAlLog.Capture();
        AlsaMessages.Silence();
    }

    /// <summary>MonoGame's master volume, which every sound playing or to come follows.</summary>
    public float Volume
    {
        get
        {
            WaitForOpening();
            return SoundEffect.MasterVolume;
        }

        set
        {
            WaitForOpening();
            try
            {
                SoundEffect.MasterVolume = Math.Clamp(value, 0f, 1f);
            }
            catch (Exception e) when (IsMissingDevice(e))
            {
                // No sound device: there is nothing to make louder or softer.
            }
        }
    }

    /// <summary>True once the sound device failed: clips are timed, not heard.</summary>
    public bool Silent { get; private set; }

    /// <summary>
    /// Starts opening the sound device on a worker thread, once; the first sound, or a change of volume, waits for
    /// it to end. The host calls it when its first frame is on the display.
    /// </summary>
    public void OpenInBackground()
    {
        _opening ??= Task.Run(Open);
    }

    public IVoice Play(AudioClip clip, string voice)
    {
        WaitForOpening();
        if (_pausedAt is long pausedAt && Environment.TickCount64 - pausedAt >= RetryAfter.TotalMilliseconds)
        {
            _messages?.ForgetErrors();
            _pausedAt = OpenAlPause.Resume() ? null : Environment.TickCount64;
        }

        if (Silent || _pausedAt != null || clip.IsReleased || (clip.HostResource is not SoundEffect && !Playable(clip)))
        {
            return new ClockVoice(_clock, clip.Duration);
        }

        try
        {
            SoundEffect effect = clip.HostResource as SoundEffect ?? Make(clip);
            SoundEffectInstance instance = effect.CreateInstance();
            instance.Play();
            var playing = new OpenAlVoice(instance, _clock);
            _voices.Add(playing);
            return playing;
        }
        catch (Exception e) when (IsMissingDevice(e))
        {
            Silent = true;
            _log.Write($"audio: no sound device, playing silent ({e.GetBaseException().Message})");
        }
        catch (Exception e) when (e is InstancePlayLimitException or InvalidOperationException or ArgumentException)
        {
            _log.Write($"audio: {clip.Path} not played: {e.Message}");
        }

        return new ClockVoice(_clock, clip.Duration);
    }

    /// <summary>
    /// Writes OpenAL's own messages to the log, pauses a device that has failed, steps the fades under way and gives
    /// back the sources of sounds that have ended. The host calls it once a frame.
    /// </summary>
    public void Collect(double frame)
    {
        if (_messages != null)
        {
            while (_messages.TryTake(out string line))
            {
                _log.Write(line);
            }

            if (_pausedAt == null && _messages.Failing)
            {
                PauseFailedDevice();
            }
        }

        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            OpenAlVoice voice = _voices[i];
            voice.StepFade(frame);
            if (!voice.IsPlaying)
            {
                voice.Release();
                _voices[i] = _voices[^1];
                _voices.RemoveAt(_voices.Count - 1);
            }
        }
    }

    /// <summary>Seconds of game time until a fade under way must take its next step; infinity when none is.</summary>
    public double SecondsUntilDue()
    {
        double due = double.PositiveInfinity;
        foreach (OpenAlVoice voice in _voices)
        {
            if (voice.Fading)
            {
                due = Math.Min(due, Math.Max(0, voice.FadeEnd - _clock.Time));
            }
        }

        return due;
    }

    private void PauseFailedDevice()
    {
        if (!OpenAlPause.Pause())
        {
            return;
        }

        _pausedAt = Environment.TickCount64;
        foreach (OpenAlVoice voice in _voices)
        {
            voice.Silence();
        }

        if (!_failureSaid)
        {
            _failureSaid = true;
            _log.Write($"audio: the sound device fails, playing silent; it is tried again every {RetryAfter.TotalSeconds:0} s");
        }
    }

    /// <summary>
    /// Makes a sound of one sample, for which MonoGame opens the device and its sources; the sound is kept (it is a
    /// few bytes) until the device is disposed of, as disposing of it here would go through MonoGame's lists of
    /// playing sounds while the frame loop reads them. Gives what stopped the device from opening, when something did.
    /// </summary>
    private Exception? Open()
    {
        try
        {
            _first = new SoundEffect(new byte[2], 8000, AudioChannels.Mono);
            return null;
        }
        catch (Exception e) when (IsMissingDevice(e))
        {
            return e;
        }
    }

    /// <summary>Frees the sound made to open the device, on the thread that plays.</summary>
    public void Dispose()
    {
        if (_opening != null)
        {
            _ = _opening.GetAwaiter().GetResult();
        }

        _first?.Dispose();
        _first = null;
    }

    /// <summary>Waits for the device opened in the background, and says on this thread, in the log, when there is none.</summary>
    private void WaitForOpening()
    {
        if (_opening == null || Silent)
        {
            return;
        }

        if (_opening.GetAwaiter().GetResult() is Exception missing)
        {
            Silent = true;
            _log.Write($"audio: no sound device, playing silent ({missing.GetBaseException().Message})");
        }
    }

    private static bool Playable(AudioClip clip) => clip.Samples.Length > 0 && clip.Channels is 1 or 2 && clip.SampleRate > 0;

    /// <summary>
    /// Hands the samples to OpenAL, which keeps its own buffer, and lets go of them: the bytes passed to it are not
    /// kept either, so the recording is held once, by OpenAL.
    /// </summary>
    private static SoundEffect Make(AudioClip clip)
    {
        byte[] bytes = MemoryMarshal.AsBytes(clip.Samples.AsSpan()).ToArray();
        var effect = new SoundEffect(bytes, clip.SampleRate, clip.Channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo);
        clip.HostResource = effect;
        clip.DropSamples();
        return effect;
    }

    private static bool IsMissingDevice(Exception e) =>
        e is NoAudioHardwareException or DllNotFoundException or TypeInitializationException or EntryPointNotFoundException
        || e.GetBaseException() is NoAudioHardwareException or DllNotFoundException;
}
