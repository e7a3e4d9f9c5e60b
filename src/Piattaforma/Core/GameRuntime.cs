using System.Numerics;
using Piattaforma.Ads;
using Piattaforma.Assets;
using Piattaforma.Audio;
using Piattaforma.Components;
using Piattaforma.Diagnostics;
using Piattaforma.Gui;
using Piattaforma.Input;
using Piattaforma.Random;
using Piattaforma.Tasks;
using Piattaforma.Tweens;

namespace Piattaforma.Core;

/// <summary>
/// The frame loop and everything the game reaches through it: clock, display, input, assets, audio, log,
/// random source, screens, timed tasks, tweens and the GUI. A host owns one and steps it once per frame.
/// </summary>
public sealed partial class GameRuntime
{
    private string? _pendingScreen;
    private double _screenOpenedAt;
    private double? _screenShownAt;

    public GameRuntime(Display display, AssetLibrary assets, IAudioDevice audio, ILog log, IRandom random, FrameClock? clock = null)
    {
        Display = display;
        Display.Resized += NoteResize;
        Assets = assets;
        Audio = audio;
        Log = log;
        Random = random;
        Clock = clock ?? new FrameClock();
        Tasks = new TaskRunner(Clock, (t, e) => ReportError($"timed task on {t.Owner.Name}", e));
        Tweens = new TweenRunner(Clock, (t, e) => ReportError($"tween on {t.Target.Name}", e));
        Keyboard = new KeyboardChooser(this);
        Ads = new HouseAds(this);
    }

    public Display Display { get; }

    public FrameClock Clock { get; }

    public InputState Input { get; } = new();

    public AssetLibrary Assets { get; }

    public IAudioDevice Audio { get; }

    public ILog Log { get; }

    public IRandom Random { get; }

    public ScreenRegistry Screens { get; } = new();

    public TaskRunner Tasks { get; }

    public TweenRunner Tweens { get; }

    public GuiPass Gui { get; } = new();

    /// <summary>The advertising SDK; by default the local stand-in, which never goes on the network.</summary>
    public IMobileAds Ads { get; set; }

    /// <summary>The keys 1, 2, 3, the arrows, Enter and Space as a second way to tap.</summary>
    public KeyboardChooser Keyboard { get; }

    /// <summary>The screen shown now; null before the first one is opened.</summary>
    public Screen? CurrentScreen { get; private set; }

    /// <summary>The main camera of the current screen.</summary>
    public Camera Camera => CurrentScreen?.Camera ?? throw new InvalidOperationException("No screen is open.");

    /// <summary>True once the game asked to quit; the host then closes.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>When true, an exception in game code is thrown out of <see cref="Step"/> (tests); otherwise it is logged and the game goes on.</summary>
    public bool ThrowOnError { get; set; }

    /// <summary>Exceptions caught in game code since the start.</summary>
    public int ErrorCount { get; private set; }

    /// <summary>
    /// Presses and keyboard choices made before a screen's first drawn frame, or in the first this-many seconds
    /// after it, are dropped: a child's quick taps were aimed at the screen before, and would otherwise land on
    /// whatever the new one shows in the same spot. 0 (the default) keeps every tap made after the first frame.
    /// </summary>
    public double TapGraceSeconds { get; set; }

    /// <summary>
    /// True when the host tells the runtime, through <see cref="MarkScreenDrawn"/>, when a screen's first whole
    /// frame reached the display; otherwise a screen counts as drawn at the end of the frame that opened it.
    /// </summary>
    public bool HostMarksDrawnFrames { get; set; }

    /// <summary>True once the current screen has been on the display for <see cref="TapGraceSeconds"/>: presses now reach it.</summary>
    public bool AcceptsTaps
    {
        get
        {
            if (CurrentScreen == null)
            {
                return false;
            }

            // A screen whose first whole frame never comes (a picture that never decodes) still takes taps after a second.
            double shown = _screenShownAt ?? _screenOpenedAt + LongestWaitForAFirstFrame;
            return Clock.Time - shown >= TapGraceSeconds - 1e-9;
        }
    }

    private const double LongestWaitForAFirstFrame = 1.0;

    /// <summary>Called by a host that has just drawn a whole frame: the first such frame of a screen starts its grace time.</summary>
    public void MarkScreenDrawn() => _screenShownAt ??= Clock.Time;

    /// <summary>Raised when a screen has been built and become current.</summary>
    public event Action<Screen>? ScreenOpened;

    /// <summary>Asks to open a screen by name; it replaces the current one at this frame's fixed point.</summary>
    public void OpenScreen(string name)
    {
        if (!Screens.Contains(name))
        {
            Log.Write($"no screen named {name}");
            return;
        }

        _pendingScreen = name;
    }

    /// <summary>Builds the first screen at once, before the first frame.</summary>
    public void Start(string firstScreen)
    {
        if (!Screens.Contains(firstScreen))
        {
            throw new ArgumentException($"no screen named {firstScreen}", nameof(firstScreen));
        }

        SwitchTo(firstScreen);
    }

    public void Quit() => QuitRequested = true;

    /// <summary>
    /// Runs one frame of <paramref name="seconds"/>. The order of a frame:
    /// 1. the clock advances by the frame's duration;
    /// 2. the input queued since the last frame becomes this frame's input;
    /// 2a. after a change of window size, every object of the screen hears of it (the resize callback);
    /// 3. objects shown for the first time, and behaviours added to running objects since the last frame, get their start callback;
    /// 4. taps reach the touch area under them (the topmost), one by one in the order they came, then the keys, in
    ///    their order; both are dropped while the screen is younger than <see cref="TapGraceSeconds"/>, once it is
    ///    leaving, and after one of them asked for another screen (see GameRuntime.Taps for the tap that opened it);
    /// 5. every shown object runs its per-frame step, in creation order (objects created during it wait for the next frame);
    /// 6. timed tasks whose waits are over resume;
    /// 7. tweens advance and their end callbacks run;
    /// 8. the fixed point: destroyed objects leave the screen, and a screen opened during the frame replaces the current one;
    /// 9. the GUI pass records its boxes. The host then draws sprites and texts by sorting order, and the GUI on top.
    /// </summary>
    public void Step(double seconds)
    {
        Clock.Advance(seconds);
        Input.BeginFrame();
        Screen? screen = CurrentScreen;
        if (screen != null)
        {
            RunResizes(screen);
            RunStarts(screen);
            bool taps = AcceptsTaps;
            DispatchTaps(screen, taps);
            Keyboard.Update(screen, taps);
            RunFrames(screen);
        }

        Tasks.ResumeDue();
        Tweens.AdvanceAll();
        CurrentScreen?.RemoveDestroyed();
        if (_pendingScreen != null)
        {
            string next = _pendingScreen;
            _pendingScreen = null;
            SwitchTo(next);
        }

        RunGui();
        if (!HostMarksDrawnFrames)
        {
            MarkScreenDrawn();
        }
    }

    private void SwitchTo(string name)
    {
        Action<Screen>? builder = Screens.Find(name);
        if (builder == null)
        {
            return;
        }

        CurrentScreen?.Close();
        Tasks.EndAll();
        Tweens.KillAll();
        var screen = new Screen(this, name) { Building = true };
        CurrentScreen = screen;
        // The new screen is laid out for the size the window has now.
        TakePendingResize();
        _screenOpenedAt = Clock.Time;
        _screenShownAt = null;
        NoteOpeningTap();
        try
        {
            builder(screen);
        }
        catch (Exception e)
        {
            ReportError($"layout of {name}", e);
        }

        screen.FinishBuilding();
        ScreenOpened?.Invoke(screen);
    }

    private void RunStarts(Screen screen)
    {
        IReadOnlyList<GameObject> objects = screen.Objects;
        int count = objects.Count;
        for (int i = 0; i < count && screen == CurrentScreen; i++)
        {
            GameObject o = objects[i];
            if ((o.Started && !o.StartPending) || !o.Created || !o.IsActive)
            {
                continue;
            }

            // Per behaviour, so that one added to a running object also starts before its first step.
            o.Started = true;
            o.StartPending = false;
            List<Behaviour> behaviours = o.Behaviours;
            for (int b = 0; b < behaviours.Count; b++)
            {
                if (!behaviours[b].Started)
                {
                    behaviours[b].Started = true;
                    Invoke(behaviours[b], CallbackKind.Start);
                }
            }
        }
    }

    private void RunFrames(Screen screen)
    {
        IReadOnlyList<GameObject> objects = screen.Objects;
        int count = objects.Count;
        for (int i = 0; i < count; i++)
        {
            GameObject o = objects[i];
            if (!o.IsLive)
            {
                continue;
            }

            List<Behaviour> behaviours = o.Behaviours;
            int n = behaviours.Count;
            for (int b = 0; b < n; b++)
            {
                if (behaviours[b].Started)
                {
                    Invoke(behaviours[b], CallbackKind.Frame);
                }
            }
        }
    }

    private void RunGui()
    {
        Gui.Begin();
        Screen? screen = CurrentScreen;
        if (screen == null)
        {
            return;
        }

        IReadOnlyList<GameObject> objects = screen.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            GameObject o = objects[i];
            if (!o.IsLive)
            {
                continue;
            }

            List<Behaviour> behaviours = o.Behaviours;
            for (int b = 0; b < behaviours.Count; b++)
            {
                Invoke(behaviours[b], CallbackKind.Gui);
            }
        }
    }
}
