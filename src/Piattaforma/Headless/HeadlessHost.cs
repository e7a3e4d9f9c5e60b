using System.Numerics;
using Piattaforma.Assets;
using Piattaforma.Audio;
using Piattaforma.Core;
using Piattaforma.Diagnostics;
using Piattaforma.Input;
using Piattaforma.Random;

namespace Piattaforma.Headless;

/// <summary>
/// Runs the game without a window, on a simulated clock with a fixed frame duration: any screen size, taps and
/// keys injected between frames, and a record of what was logged and played. Seeded, so a run can be replayed.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(int width = 1280, int height = 720, double frameSeconds = 1.0 / 60.0, int seed = 1, IReadOnlyList<string>? assetFolders = null, IRandom? random = null)
    {
        FrameSeconds = frameSeconds;
        Log = new MemoryLog();
        var clock = new FrameClock();
        Audio = new SilentAudioDevice(clock);
        var assets = new AssetLibrary(new AssetPaths(assetFolders ?? Array.Empty<string>()), Log);
        Runtime = new GameRuntime(new Display(width, height), assets, Audio, Log, random ?? new SystemRandom(seed), clock)
        {
            ThrowOnError = true,
        };
    }

    public GameRuntime Runtime { get; }

    public MemoryLog Log { get; }

    public SilentAudioDevice Audio { get; }

    public double FrameSeconds { get; set; }

    /// <summary>Seconds of game time so far.</summary>
    public double Time => Runtime.Clock.Time;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames && !Runtime.QuitRequested; i++)
        {
            Runtime.Step(FrameSeconds);
        }
    }

    /// <summary>Steps until <paramref name="condition"/> holds (tested before each frame) or <paramref name="maxFrames"/> have run; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 100_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            if (Runtime.QuitRequested)
            {
                return false;
            }

            Runtime.Step(FrameSeconds);
        }

        return condition();
    }

    /// <summary>Steps for at least <paramref name="seconds"/> of game time.</summary>
    public void RunSeconds(double seconds)
    {
        double end = Time + seconds - 1e-9;
        while (Time < end && !Runtime.QuitRequested)
        {
            Runtime.Step(FrameSeconds);
        }
    }

    /// <summary>Queues a press at a screen point (pixels, origin bottom-left); it lands in the next frame.</summary>
    public void Tap(float x, float y) => Runtime.Input.QueueTap(x, y);

    /// <summary>Queues a press at the screen point under a world position.</summary>
    public void TapWorld(Vector3 world)
    {
        Vector2 p = Runtime.Camera.WorldToScreen(world);
        Tap(p.X, p.Y);
    }

    public void Press(Key key) => Runtime.Input.QueueKey(key);

    /// <summary>Holds the pointer down at a screen point (or lets it go, with null) from the next frame on; keys held too.</summary>
    public void Hold(Vector2? point, params Key[] keys) => Runtime.Input.QueueHeld(point, keys);

    /// <summary>Changes the virtual screen size, as a window resize would.</summary>
    public void Resize(int width, int height) => Runtime.Display.Resize(width, height);
}
