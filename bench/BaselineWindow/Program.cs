using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Piattaforma.MonoGame;

namespace BaselineWindow;

/// <summary>
/// A bare MonoGame window, the yardstick of the process measurements: the same size and frame loop as the game's
/// window, clearing the screen every frame and drawing nothing else.
///   --size WxH           window size (default 1280x720)
///   --first-frame        print the moment the first frame has been drawn (microseconds since 1970) and quit
///   --seconds S          quit after S seconds
///   --frame-stats        print frame-time statistics at exit (after 5 s of warm-up), measured as the game's host measures them
///   --click-colour       a left-button press turns the window from its dark colour to orange, or back: the yardstick
///                        of tap to photon (read as a bare MonoGame game reads the mouse, its state once a frame)
/// </summary>
public sealed class Program : Game
{
    private readonly bool _firstFrame;
    private readonly double _seconds;
    private static readonly Color Dark = new(18, 22, 38);
    private static readonly Color Lit = new(255, 140, 26);

    private readonly FrameStats? _stats;
    private bool _clickColour;
    private bool _lit;
    private bool _wasDown = true;
    private bool _drawn;
    private long _frameStart;
    private long _frameWork;

    private Program(int width, int height, bool firstFrame, double seconds, bool frameStats)
    {
        _firstFrame = firstFrame;
        _seconds = seconds;
        _stats = frameStats ? new FrameStats(5.0) : null;
        _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = width, PreferredBackBufferHeight = height };
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60.0);
        Window.Title = "BaselineWindow";
    }

    public static int Main(string[] args)
    {
        int width = 1280, height = 720;
        bool firstFrame = false, frameStats = false, clickColour = false;
        double seconds = 0;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--size" when i + 1 < args.Length:
                    string[] parts = args[++i].Split('x');
                    width = int.Parse(parts[0], CultureInfo.InvariantCulture);
                    height = int.Parse(parts[1], CultureInfo.InvariantCulture);
                    break;
                case "--first-frame":
                    firstFrame = true;
                    break;
                case "--frame-stats":
                    frameStats = true;
                    break;
                case "--click-colour":
                    clickColour = true;
                    break;
                case "--seconds" when i + 1 < args.Length:
                    seconds = double.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                default:
                    Console.Error.WriteLine($"BaselineWindow: unknown option '{args[i]}'");
                    return 2;
            }
        }

        using var game = new Program(width, height, firstFrame, seconds, frameStats) { _clickColour = clickColour };
        game.Run();
        if (game._stats != null)
        {
            Console.WriteLine(game._stats.Summary());
        }

        Console.WriteLine($"peak {Process.GetCurrentProcess().PeakWorkingSet64 / 1024} KB");
        return 0;
    }

    protected override void Update(GameTime gameTime)
    {
        long start = Stopwatch.GetTimestamp();
        if (_frameStart != 0)
        {
            _stats?.Record(_frameStart, _frameWork, true, gameTime.TotalGameTime.TotalSeconds);
        }

        _frameStart = start;
        bool down = Microsoft.Xna.Framework.Input.Mouse.GetState().LeftButton == Microsoft.Xna.Framework.Input.ButtonState.Pressed;
        if (_clickColour && down && !_wasDown)
        {
            _lit = !_lit;
        }

        _wasDown = down;
        if (_seconds > 0 && gameTime.TotalGameTime.TotalSeconds >= _seconds)
        {
            Exit();
        }

        base.Update(gameTime);
        _frameWork = Stopwatch.GetTimestamp() - start;
    }

    protected override void Draw(GameTime gameTime)
    {
        long start = Stopwatch.GetTimestamp();
        GraphicsDevice.Clear(_lit ? Lit : Dark);
        base.Draw(gameTime);
        _frameWork += Stopwatch.GetTimestamp() - start;
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        if (_firstFrame && !_drawn)
        {
            _drawn = true;
            long micros = (DateTime.UtcNow - DateTime.UnixEpoch).Ticks / 10;
            Console.WriteLine($"first frame drawn at {micros} us");
            Exit();
        }
    }
}
