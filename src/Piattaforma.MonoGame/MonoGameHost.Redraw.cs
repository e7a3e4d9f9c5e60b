using Piattaforma.Core;

namespace Piattaforma.MonoGame;

/// <summary>
/// Drawing only when the picture on the display would change, and presenting only whole pictures.
/// After each update the scene's signature is compared with the one last drawn; while it is the same the draw is
/// skipped (the frame loop, input and timed tasks keep running). A frame is drawn whatever the signature says for a
/// few frames after the window was shown, uncovered, resized or switched to fullscreen (the drawable takes its new
/// size only after a present: under X the first present of a new window lands in its old, smaller drawable), and
/// after a frame that left out a picture still decoding or while a picture is read again at a larger size. The first of those frames is followed at once by the next,
/// without waiting for the frame's tick, so that a picture in the old drawable stays on the display only briefly.
/// A screen opened during an update has not started its objects yet, so that frame is not drawn: the display keeps
/// the old screen. Until a screen has presented a whole frame, a frame that left out a picture still decoding is
/// drawn but not presented, so the display never shows a screen half built (the bound below keeps a picture that
/// takes too long from holding the screen back).
/// </summary>
public sealed partial class MonoGameHost
{
    private const int RedrawFramesAfterChange = 3;
    private const int LongestHold = 30;

    private int _signature;
    private int? _drawnSignature;
    private int _redrawFrames = RedrawFramesAfterChange;
    private bool _screenOpened;
    private bool _screenWhole;
    private int _heldFrames;
    private bool _holdPresent;
    private bool _hurryNextFrame;
    private SdlWindowEvents? _windowEvents;

    /// <summary>
    /// Presents one black frame, the colour of a window nothing was drawn in yet, before the first screen is built:
    /// that present makes the drawable take the window's real size, so the first frame of the game fills it.
    /// </summary>
    private void PrimeDrawable()
    {
        GraphicsDevice.Clear(Microsoft.Xna.Framework.Color.Black);
        GraphicsDevice.Present();
    }

    /// <summary>Draws the next few frames whatever their signature: the window's drawable changed.</summary>
    private void RedrawSoon() => _redrawFrames = RedrawFramesAfterChange;

    private void OnScreenOpened(Screen screen)
    {
        _screenOpened = true;
        _screenWhole = false;
        _heldFrames = 0;
    }

    /// <summary>Decides, after an update, whether its frame is drawn; when it is not, the host may sleep.</summary>
    private bool DrawOnlyWhenChanged(GameRuntime runtime)
    {
        _signature = SceneSignature.Compute(runtime);
        if (_windowEvents?.TakeRedrawRequest() == true)
        {
            RedrawSoon();
        }

        if (_screenOpened)
        {
            _screenOpened = false;
            SuppressDraw();
            return false;
        }

        bool screenshotPending = _screenshotDue || (_options.ScreenshotFile != null && runtime.Clock.Frame >= _options.ScreenshotFrame);
        if (_redrawFrames > 0 || _drawnSignature != _signature || !WholeFrameDrawn || _textures?.Rereading == true || screenshotPending || FirstFrameMarkPending(runtime))
        {
            return true;
        }

        SuppressDraw();
        return false;
    }

    /// <summary>Called after a frame was drawn: whether to keep it off the display.</summary>
    private void DecidePresent()
    {
        _hurryNextFrame = _redrawFrames == RedrawFramesAfterChange;
        _resting = false;
        _redrawFrames = Math.Max(0, _redrawFrames - 1);
        _holdPresent = !WholeFrameDrawn && !_screenWhole && _heldFrames < LongestHold;
        if (_holdPresent)
        {
            _heldFrames++;
        }
        else
        {
            _screenWhole = true;
        }
    }

    /// <summary>True when the frame last drawn left out no picture still decoding.</summary>
    private bool WholeFrameDrawn => _textures?.MissedDecoding != true;

    private bool FirstFrameMarkPending(GameRuntime runtime) =>
        !_firstFrameMarked && _options.ExitOnScreen != null && runtime.CurrentScreen?.Name == _options.ExitOnScreen;
}
