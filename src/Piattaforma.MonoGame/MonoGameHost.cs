using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Piattaforma.Core;
using Piattaforma.Diagnostics;

namespace Piattaforma.MonoGame;

/// <summary>
/// The desktop window: it hosts one <see cref="GameRuntime"/>, built once the window exists with its real size.
/// Each update takes the presses SDL queued since the last one and steps the runtime; each draw shows the current screen's sprites and texts by sorting
/// order, then the keyboard highlight, then the GUI boxes on top.
/// </summary>
public sealed partial class MonoGameHost : Game
{
    private const double LongestFrame = 0.1;

    private static readonly Color Background = new(18, 22, 38);

    private readonly HostOptions _options;
    private readonly ILog _log;
    private readonly Func<HostContext, GameRuntime> _createRuntime;
    private readonly GraphicsDeviceManager _graphics;
    private readonly InputPoller _input = new();
    private SdlInputReader? _sdlInput;
    private SpriteBatch? _batch;
    private Filler? _filler;
    private TextureUploader? _textures;
    private FontLibrary? _fonts;
    private WorldDrawer? _world;
    private GuiDrawer? _gui;
    private HighlightDrawer? _highlight;
    private OpenAlAudioDevice? _audio;
    private bool _screenshotDue;
    private readonly ScreenshotShelf _shelf;
    private long _frameStart;
    private long _frameWork;
    private bool _frameDrew;
    private bool _firstFrameMarked;
    private StartupTrace? _trace;

    public MonoGameHost(HostOptions options, ILog log, Func<HostContext, GameRuntime> createRuntime)
    {
        _options = options;
        _log = log;
        _trace = options.StartupTrace;
        _trace?.Mark("SDL started, window made");
        _shelf = new ScreenshotShelf(options.ScreenshotFolder, options.ScreenshotName, log, options.ScreenshotEvery);
        _createRuntime = createRuntime;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = Math.Max(1, options.Width),
            PreferredBackBufferHeight = Math.Max(1, options.Height),
            // Fullscreen comes in Initialize, once it is known that the window can take it.
            IsFullScreen = false,
            HardwareModeSwitch = false,
        };
        XErrorTrap.Install();
        if (options.FitToDisplay)
        {
            FitToDisplay();
        }

        _windowedWidth = _graphics.PreferredBackBufferWidth;
        _windowedHeight = _graphics.PreferredBackBufferHeight;
        // The window's buffer keeps its picture when drawing goes back to it from an off-screen picture.
        _graphics.PreparingDeviceSettings += (_, e) => e.GraphicsDeviceInformation.PresentationParameters.RenderTargetUsage = RenderTargetUsage.PreserveContents;
        IsMouseVisible = true;
        // MonoGame sleeps between frames while the window is not focused; a tap on it must not wait for that.
        InactiveSleepTime = TimeSpan.Zero;
        // The first frame is drawn as soon as it is ready, not at the first 1/60 s tick; the fixed step starts after it.
        IsFixedTimeStep = false;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60.0);
        Window.AllowUserResizing = true;
        Window.Title = options.Title;
        Stats = options.FrameStatsWarmup is double warmup ? new FrameStats(warmup) : null;
    }

    /// <summary>The runtime, once the window is up.</summary>
    public GameRuntime? Runtime { get; private set; }

    /// <summary>0 when the run ended normally; 1 when the game could not start or the screenshot could not be saved.</summary>
    public int ExitCode { get; private set; }

    /// <summary>Why the picture of --screenshot was not saved, when it was not (the line is in the log too); null otherwise.</summary>
    public string? ScreenshotError { get; private set; }

    /// <summary>What stopped the game from starting once the window was made (the graphics device, the sound, the first screen); null when it started.</summary>
    public Exception? StartError { get; private set; }

    /// <summary>Frame times, when <see cref="HostOptions.FrameStatsWarmup"/> is set.</summary>
    public FrameStats? Stats { get; }

    /// <summary>Raised after each frame of the runtime, before the host decides whether to draw it: a hook for drivers such as an automatic player.</summary>
    public event Action<GameRuntime>? Stepped;

    protected override void Initialize()
    {
        _trace?.Mark("graphics device made");
        base.Initialize();
        _trace?.Mark("content made");
        try
        {
            if (_options.Fullscreen && FullscreenAvailable())
            {
                EnterFullscreen();
            }

            if (GlVersion.BelowTwo() is string old)
            {
                throw new OpenGlTooOldException($"the graphics driver gives OpenGL {old}, older than 2.0");
            }

            PrimeDrawable();
            _sizeCheck = WindowSizeCheck.For(Window.Handle);
            _frame = _sizeCheck == null ? null : new FrameTarget();
            _trace?.Mark("black frame presented");
            var clock = new FrameClock();
            var display = new Display(GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);
            _audio = new OpenAlAudioDevice(clock, _log);
            _trace?.Mark("audio set up");
            _log.Write($"window {display.Width}x{display.Height} on {GraphicsAdapter.DefaultAdapter.Description}");
            Runtime = _createRuntime(new HostContext(display, _audio, clock));
            Runtime.HostMarksDrawnFrames = true;
            _highlight = new HighlightDrawer(_textures!, _filler!, Runtime, _options.HighlightPicture);
            Window.ClientSizeChanged += OnClientSizeChanged;
            Runtime.ScreenOpened += OnScreenOpened;
            _sdlInput = new SdlInputReader(Runtime.Input, Runtime.Display);
            _windowEvents = new SdlWindowEvents(_sdlInput);
            DisplayMode mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            _windowEvents.SetMinimumSize(
                Window.Handle,
                Math.Max(1, Math.Min(_options.MinimumWidth, Math.Min(mode.Width, _options.Width))),
                Math.Max(1, Math.Min(_options.MinimumHeight, Math.Min(mode.Height, _options.Height))));
            _trace?.Mark("window events hooked");
        }
        catch (Exception e)
        {
            _log.Write($"the game could not start: {e.GetType().Name}: {e.Message}");
            StartError = e;
            ExitCode = 1;
            Exit();
        }
    }

    protected override void LoadContent()
    {
        _batch = new SpriteBatch(GraphicsDevice);
        _filler = new Filler(GraphicsDevice);
        _textures = new TextureUploader(GraphicsDevice, _log);
        _fonts = new FontLibrary(_log);
        _world = new WorldDrawer(_textures, new TextPainter(_fonts));
        _gui = new GuiDrawer(_textures, _filler);
        ChoosePresenter();
    }

    protected override void Update(GameTime gameTime)
    {
        GameRuntime? runtime = Runtime;
        if (runtime == null)
        {
            return;
        }

        long start = Stopwatch.GetTimestamp();
        double longestStep = LongestStep;
        if (_frameStart != 0)
        {
            // The frame recorded is the one before this; its interval began one frame earlier still.
            Stats?.Record(_frameStart, _frameWork, _frameDrew, runtime.Clock.Time, _restedBeforeLast);
        }

        _restedBeforeLast = Rested;
        _sleptSeconds = 0;

        _frameStart = start;
        _frameDrew = false;
        if (XErrorTrap.TakeUntold() is string xError)
        {
            _log.Write($"{xError}: the game plays on");
        }

        if (ReadInput(runtime))
        {
            ToggleFullscreen();
        }

        double dt = Math.Clamp(gameTime.ElapsedGameTime.TotalSeconds, 0.0, longestStep) * _options.TimeScale;
        runtime.Step(dt);
        _audio?.Collect(TargetElapsedTime.TotalSeconds * _options.TimeScale);
        Stepped?.Invoke(runtime);
        bool drawing = DrawOnlyWhenChanged(runtime);
        _trace?.Mark($"stepped, on {runtime.CurrentScreen?.Name}{(drawing ? ", to be drawn" : string.Empty)}");
        if (_closeRequested || runtime.QuitRequested || (_options.ExitAfterSeconds > 0 && runtime.Clock.Time >= _options.ExitAfterSeconds))
        {
            Exit();
        }

        base.Update(gameTime);
        _frameWork = Stopwatch.GetTimestamp() - start;
        if (!drawing)
        {
            Sleep(Math.Min(runtime.SecondsUntilDue(), _audio?.SecondsUntilDue() ?? double.PositiveInfinity));
        }
    }

    protected override void Draw(GameTime gameTime)
    {
        long start = Stopwatch.GetTimestamp();
        _drawnSignature = _signature;
        _swapWhole = _redrawFrames > 0;
        _offScreen = _frame != null && _swapWhole;
        if (_offScreen)
        {
            _frame!.Begin(GraphicsDevice);
        }
        else
        {
            _drawableCurrent = false;
        }
        GameRuntime? runtime = Runtime;
        Screen? screen = runtime?.CurrentScreen;
        if (runtime == null || screen == null || _batch == null)
        {
            GraphicsDevice.Clear(Background);
        }
        else
        {
            DrawScreen(runtime, screen, runtime.Display.Width, runtime.Display.Height);
            if (WholeFrameDrawn)
            {
                TakeScreenshots(runtime);
                runtime.MarkScreenDrawn();
            }
        }

        DecidePresent();
        _trace?.Mark(WholeFrameDrawn ? "drawn" : "drawn, a picture still decoding");

        base.Draw(gameTime);
        IsFixedTimeStep = !_hurryNextFrame;
        _frameDrew = true;
        _frameWork += Stopwatch.GetTimestamp() - start;
    }

    protected override void EndDraw()
    {
        if (_holdPresent)
        {
            if (_offScreen)
            {
                FrameTarget.Leave(GraphicsDevice);
            }

            // Drawn but not shown: the display keeps the last whole frame until this screen has one.
            _frontBehind = true;
            _partial = false;
            return;
        }

        if (!Show())
        {
            // The window changed size under this frame: the display keeps its picture, and the next frame is drawn for the new size.
            return;
        }

        Stats?.Presented();
        if (WholeFrameDrawn)
        {
            // The sound device is not needed for the first picture: it opens behind it, before the first tap.
            _audio?.OpenInBackground();
        }

        Screen? screen = Runtime?.CurrentScreen;
        if (_trace != null)
        {
            _trace.Mark($"presented {screen?.Name}{(WholeFrameDrawn ? ", whole" : ", a picture left out")}");
            if (WholeFrameDrawn)
            {
                _trace.Write(_log);
                _trace = null;
            }
        }

        if (_options.LogPresents)
        {
            _log.Write($"presented {screen?.Name ?? "no screen"}: {_world?.Drawn ?? 0} drawn{(WholeFrameDrawn ? string.Empty : ", a picture left out")}");
        }

        if (!_firstFrameMarked && WholeFrameDrawn && _options.ExitOnScreen != null && screen?.Name == _options.ExitOnScreen)
        {
            // Microseconds since 1970, so that a script can subtract the moment it started the process.
            _firstFrameMarked = true;
            long micros = (DateTime.UtcNow - DateTime.UnixEpoch).Ticks / 10;
            _log.Write($"first frame of {screen.Name} drawn at {micros} us");
            Exit();
        }
    }

    protected override void UnloadContent()
    {
        _batch?.Dispose();
        _layerTarget?.Dispose();
        _filler?.Dispose();
        _fonts?.Dispose();
        _audio?.Dispose();
        _windowEvents?.Dispose();
        _frame?.Dispose();
        base.UnloadContent();
    }

    /// <summary>
    /// Takes the presses since the last frame: SDL's events have queued them already, as they came; without SDL's
    /// events, MonoGame's state is polled for them too. Returns true when F11 was pressed.
    /// </summary>
    private bool ReadInput(GameRuntime runtime)
    {
        if (_sdlInput != null && _windowEvents?.ReadsInput == true)
        {
            // What is held down lasts for frames: MonoGame's state, polled, tells it well enough.
            _input.Poll(runtime.Input, runtime.Display.Width, runtime.Display.Height, presses: false);
            _screenshotDue |= _sdlInput.TakeScreenshot();
            return _sdlInput.TakeFullscreenToggle();
        }

        _input.Poll(runtime.Input, runtime.Display.Width, runtime.Display.Height);
        _screenshotDue |= _input.Screenshot;
        return _input.ToggleFullscreen;
    }

    private void TakeScreenshots(GameRuntime runtime)
    {
        if (_options.ScreenshotFile != null && runtime.Clock.Frame >= _options.ScreenshotFrame)
        {
            _screenshotSaved = true;
            Save(_options.ScreenshotFile, true);
            Exit();
        }

        if (_screenshotDue)
        {
            _screenshotDue = false;
            if (_shelf.Next(DateTime.Now) is string file && Save(file, false))
            {
                _shelf.Prune();
            }
        }
    }

    private bool Save(string file, bool required)
    {
        try
        {
            Screenshot.Save(GraphicsDevice, file, DrawnInto);
            _log.Write($"screenshot {SafeText.Outside(file)}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or NotSupportedException)
        {
            string line = $"screenshot not saved: {SafeText.Outside(file)}: {SafeText.Outside(e.Message)}";
            _log.Write(line);
            if (required)
            {
                ScreenshotError = line;
                ExitCode = 1;
            }

            return false;
        }
    }
}
