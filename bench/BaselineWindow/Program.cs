using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Piattaforma.MonoGame;

namespace BaselineWindow;

/// <summary>
/// A bare MonoGame window, the yardstick of the process measurements: the same size and frame loop as the game's
/// window, clearing the screen every frame and drawing nothing else, or (--textured) drawing six textured quads, as
/// any sprite game does.
///   --size WxH           window size (default 1280x720)
///   --textured           draw six textured quads every frame: six 256x256 pictures in two rows of three, alpha-blended,
///                        through one SpriteBatch (tinted orange while lit)
///   --first-frame        print the moment the first frame has been drawn (microseconds since 1970) and quit
///   --seconds S          quit after S seconds
///   --frame-stats        print frame-time statistics at exit (after 5 s of warm-up), measured as the game's host
///                        measures them, with the number of frames presented
///   --click-colour       a left-button press turns the window from its dark colour to orange, or back: the yardstick
///                        of tap to photon (read as a bare MonoGame game reads the mouse, its state once a frame)
/// </summary>
public sealed class Program : Game
{
    private readonly bool _firstFrame;
    private readonly double _seconds;
    private readonly bool _textured;
    private const int PictureSide = 256;
    private static readonly Color Dark = new(18, 22, 38);
    private static readonly Color Lit = new(255, 140, 26);

    private readonly FrameStats? _stats;
    private bool _clickColour;
    private bool _lit;
    private bool _wasDown = true;
    private bool _drawn;
    private long _frameStart;
    private long _frameWork;
    private SpriteBatch? _batch;
    private Texture2D[] _pictures = [];

    private Program(int width, int height, bool firstFrame, double seconds, bool frameStats, bool textured)
    {
        _firstFrame = firstFrame;
        _seconds = seconds;
        _textured = textured;
        _stats = frameStats ? new FrameStats(5.0) : null;
        _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = width, PreferredBackBufferHeight = height };
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60.0);
        Window.Title = textured ? "TexturedWindow" : "BaselineWindow";
    }

    public static int Main(string[] args)
    {
        int width = 1280, height = 720;
        bool firstFrame = false, frameStats = false, clickColour = false, textured = false;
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
                case "--textured":
                    textured = true;
                    break;
                case "--seconds" when i + 1 < args.Length:
                    seconds = double.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                default:
                    Console.Error.WriteLine($"BaselineWindow: unknown option '{args[i]}'");
                    return 2;
            }
        }

        using var game = new Program(width, height, firstFrame, seconds, frameStats, textured) { _clickColour = clickColour };
        game.Run();
        if (game._stats != null)
        {
            Console.WriteLine(game._stats.Summary());
        }

        Console.WriteLine($"peak {Process.GetCurrentProcess().PeakWorkingSet64 / 1024} KB");
        return 0;
    }

    protected override void LoadContent()
    {
        if (!_textured)
        {
            return;
        }

        _batch = new SpriteBatch(GraphicsDevice);
        // Pictures made here rather than read from files, so that the window needs nothing beside it; one buffer
        // serves all six, as a loader that decodes into one buffer would.
        var pixels = new Color[PictureSide * PictureSide];
        _pictures = new Texture2D[6];
        for (int i = 0; i < _pictures.Length; i++)
        {
            Paint(pixels, PictureSide, i);
            _pictures[i] = new Texture2D(GraphicsDevice, PictureSide, PictureSide);
            _pictures[i].SetData(pixels);
        }
    }

    protected override void UnloadContent()
    {
        foreach (Texture2D picture in _pictures)
        {
            picture.Dispose();
        }

        _batch?.Dispose();
        base.UnloadContent();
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
        if (_batch != null)
        {
            DrawPictures(_batch);
        }

        base.Draw(gameTime);
        _frameWork += Stopwatch.GetTimestamp() - start;
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        _stats?.Presented();
        if (_firstFrame && !_drawn)
        {
            _drawn = true;
            long micros = (DateTime.UtcNow - DateTime.UnixEpoch).Ticks / 10;
            Console.WriteLine($"first frame drawn at {micros} us");
            Exit();
        }
    }

    /// <summary>The six pictures at their own size, in two rows of three around the middle of the window.</summary>
    private void DrawPictures(SpriteBatch batch)
    {
        int w = GraphicsDevice.PresentationParameters.BackBufferWidth;
        int h = GraphicsDevice.PresentationParameters.BackBufferHeight;
        const int gap = 40;
        int left = (w - (3 * PictureSide) - (2 * gap)) / 2;
        int top = (h - (2 * PictureSide) - gap) / 2;
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        for (int i = 0; i < _pictures.Length; i++)
        {
            var place = new Rectangle(left + (i % 3 * (PictureSide + gap)), top + (i / 3 * (PictureSide + gap)), PictureSide, PictureSide);
            batch.Draw(_pictures[i], place, _lit ? Lit : Color.White);
        }

        batch.End();
    }

    /// <summary>A disc with a soft edge, shaded by a gradient of its own colours, transparent at the corners.</summary>
    private static void Paint(Color[] pixels, int side, int index)
    {
        float r = side / 2f;
        for (int y = 0; y < side; y++)
        {
            for (int x = 0; x < side; x++)
            {
                float dx = (x - r) / r, dy = (y - r) / r;
                float d = MathF.Sqrt((dx * dx) + (dy * dy));
                byte red = (byte)(20 + (index * 20) + (x * 100 / side));
                byte green = (byte)(60 + (y * 150 / side));
                byte blue = (byte)(200 - (index * 25));
                byte alpha = (byte)Math.Clamp((1.0f - d) * 1275f, 0f, 255f);
                float a = alpha / 255f;
                pixels[(y * side) + x] = new Color((byte)(red * a), (byte)(green * a), (byte)(blue * a), alpha);
            }
        }
    }
}
