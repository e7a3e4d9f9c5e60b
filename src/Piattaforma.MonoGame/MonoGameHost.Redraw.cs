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
/// takes too long from holding the screen back). Under X the frames drawn after the window changed are drawn off
/// screen and shown only when the window still has the size they were drawn for (<see cref="WindowSizeCheck"/>): one
/// that no longer fits is dropped, the picture on the display stays as it was, and the next frame, for the new size,
/// is drawn at once.
/// </summary>
public sealed partial class MonoGameHost
{
    private const int RedrawFramesAfterChange = 3;
    private const int LongestHold = 30;
    private const int LongestStale = 10;
    private const int HeldPresentsAfterChange = 10;

    private int _signature;
    private int? _drawnSignature;
    private int _redrawFrames = RedrawFramesAfterChange;
    private bool _screenOpened;
    private bool _screenWhole;
    private int _heldFrames;
    private bool _holdPresent;
    private bool _hurryNextFrame;
    private SdlWindowEvents? _windowEvents;
    private WindowSizeCheck? _sizeCheck;
    private FrameTarget? _frame;
    private int _staleFrames;
    private int _heldPresents;

    /// <summary>True when the frame being drawn goes off screen, to be shown only if it still fits the window.</summary>
    private bool _offScreen;

    /// <summary>True when the GL driver was presented to and nothing was drawn into the window's buffer since: it reads the window's size at the next drawing into it.</summary>
    private bool _drawableCurrent = true;

    /// <summary>
    /// Presents one black frame, the colour of a window nothing was drawn in yet, before the first screen is built:
    /// that present makes the drawable take the window's real size, so the first frame of the game fills it.
    /// </summary>
    private void PrimeDrawable()
    {
        GraphicsDevice.Clear(Microsoft.Xna.Framework.Color.Black);
        GraphicsDevice.Present();
    }

    /// <summary>
    /// Draws the next few frames whatever their signature: the window's drawable changed. Their presents hold the
    /// X server while they check the window's size, since the size may change again any moment.
    /// </summary>
    private void RedrawSoon()
    {
        _redrawFrames = RedrawFramesAfterChange;
        _heldPresents = HeldPresentsAfterChange;
    }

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

    /// <summary>
    /// Shows a frame drawn off screen after the window changed, when the window still has the size it was drawn
    /// for, and tells whether it did. The window's buffer was not drawn into: it still holds what the display shows.
    /// When the GL driver has not been presented to since that buffer was drawn (and it holds what the display
    /// shows, not a frame held back), it is presented once as it is (the
    /// display does not change, beyond the driver's padding past the old size, in the band the window grew by), so
    /// that the driver takes the window's size; then the frame is copied into the buffer and presented. A frame that
    /// no longer fits is dropped and the next one is drawn at once. A window that keeps a size other than its
    /// buffer's (a resize MonoGame did not apply) drops no more than a few frames in a row: they are then shown.
    /// </summary>
    private bool ShowOffScreenFrame(FrameTarget frame)
    {
        int w = GraphicsDevice.PresentationParameters.BackBufferWidth;
        int h = GraphicsDevice.PresentationParameters.BackBufferHeight;
        if (_staleFrames < LongestStale && _sizeCheck?.Still(w, h, hold: _heldPresents > 0) == false)
        {
            _staleFrames++;
            FrameTarget.Leave(GraphicsDevice);
            RedrawSoon();
            IsFixedTimeStep = false;
            return false;
        }

        _staleFrames = 0;
        _heldPresents = Math.Max(0, _heldPresents - 1);
        FrameTarget.Leave(GraphicsDevice);
        if (!_drawableCurrent && !_frontBehind)
        {
            base.EndDraw();
        }

        frame.Show(GraphicsDevice, _batch!);
        base.EndDraw();
        _sizeCheck?.Release();
        _drawableCurrent = true;
        return true;
    }

    /// <summary>True when the frame last drawn left out no picture still decoding.</summary>
    private bool WholeFrameDrawn => _textures?.MissedDecoding != true;

    private bool FirstFrameMarkPending(GameRuntime runtime) =>
        !_firstFrameMarked && _options.ExitOnScreen != null && runtime.CurrentScreen?.Name == _options.ExitOnScreen;
}
