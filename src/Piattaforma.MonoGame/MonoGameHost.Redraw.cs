using System.Diagnostics;
using Piattaforma.Core;

namespace Piattaforma.MonoGame;

/// <summary>
/// Drawing only when the picture changes: after each update the scene's signature is compared with the one last
/// drawn; while it is the same the draw is skipped (the frame loop, input and timed tasks keep running), so a game
/// waiting for a tap costs little. A frame is still drawn at least once a second, in case the window was uncovered,
/// and the frame after one that left out a picture still decoding is drawn too.
/// </summary>
public sealed partial class MonoGameHost
{
    private const double RefreshSeconds = 1.0;

    private int _signature;
    private int? _drawnSignature;
    private long _lastDraw;
    private bool _sleepDue;

    private void DrawOnlyWhenChanged(GameRuntime runtime)
    {
        _signature = SceneSignature.Compute(runtime);
        bool screenshotPending = _screenshotDue || (_options.ScreenshotFile != null && runtime.Clock.Frame >= _options.ScreenshotFrame);
        bool stale = _lastDraw == 0 || Stopwatch.GetElapsedTime(_lastDraw).TotalSeconds >= RefreshSeconds;
        if (_drawnSignature == _signature && WholeFrameDrawn && !screenshotPending && !stale && !FirstFrameMarkPending(runtime))
        {
            SuppressDraw();
            _sleepDue = true;
        }
    }

    /// <summary>Called at the very end of an update whose draw was skipped.</summary>
    private void SleepUntilTheNextFrame()
    {
        _sleepDue = false;
        // Whole milliseconds, rounded up: waking a little after the frame is due lets the loop run it at once.
        double left = (TargetElapsedTime - Stopwatch.GetElapsedTime(_frameStart)).TotalMilliseconds;
        if (IsFixedTimeStep && left > 0)
        {
            Thread.Sleep((int)Math.Ceiling(left));
        }
    }

    /// <summary>True when the frame last drawn left out no picture still decoding.</summary>
    private bool WholeFrameDrawn => _textures?.MissedDecoding != true;

    private bool FirstFrameMarkPending(GameRuntime runtime) =>
        !_firstFrameMarked && _options.ExitOnScreen != null && runtime.CurrentScreen?.Name == _options.ExitOnScreen;
}
