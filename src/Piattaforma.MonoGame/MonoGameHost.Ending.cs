using Piattaforma.Diagnostics;

namespace Piattaforma.MonoGame;

/// <summary>How a run ends besides the back key: a request from another thread (a signal), and the checks made once the loop has stopped.</summary>
public sealed partial class MonoGameHost
{
    private volatile bool _closeRequested;
    private bool _screenshotSaved;

    /// <summary>Whether the window opened and the game started in it.</summary>
    public bool Started => Runtime != null;

    /// <summary>
    /// Ends the run at the next frame as the window's close button does. Safe to call from any thread, such as the
    /// one a termination signal is handled on.
    /// </summary>
    public void RequestClose() => _closeRequested = true;

    /// <summary>Called by the frame loop once it has stopped, before the window closes.</summary>
    protected override void EndRun()
    {
        if (_options.ScreenshotFile != null && !_screenshotSaved && ExitCode == 0)
        {
            long frame = Runtime?.Clock.Frame ?? 0;
            ScreenshotError = $"screenshot not saved: {SafeText.Outside(_options.ScreenshotFile)}: the game ended at frame {frame}, before frame {_options.ScreenshotFrame}";
            _log.Write(ScreenshotError);
            ExitCode = 1;
        }

        base.EndRun();
    }
}
