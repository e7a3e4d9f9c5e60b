using Gioco;
using Piattaforma.Core;

namespace Sillabando;

/// <summary>
/// How the automatic player taps the main screen when asked to play as a quick child (--autoplay-child): a tile
/// while the second card says its name; as soon as the taps open, two tiles 0.15 s apart, then on every other turn
/// a wrong card and the right one 0.25 s after it (on the others the right card at once); and a tile during the
/// sounding out. Every tap is a press at the piece's place on the screen, taken like a click in the next frame.
/// </summary>
internal sealed class ChildTaps
{
    private const double TilesApart = 0.15;
    private const double WrongThenRight = 0.25;
    private const double DuringSoundingOut = 1.2;

    private readonly List<(double At, Func<Screen, GameObject?> Target)> _planned = new();
    private GameObject? _turn;
    private int _turns;
    private bool _namedTapped;
    private bool _opened;
    private bool _answered;

    /// <summary>Called after every frame of the main screen.</summary>
    public void OnStepped(GameRuntime runtime, Screen screen)
    {
        double now = runtime.Clock.Time;
        List<GameObject> tiles = Regia.Tessere(screen);
        GameObject? first = tiles.Count > 0 ? tiles[0] : null;
        if (first != null && !ReferenceEquals(first, _turn) && !Regia.Risposto)
        {
            // A new turn: its tiles are new objects.
            _turn = first;
            _turns++;
            _namedTapped = _opened = _answered = false;
            _planned.Clear();
        }

        if (_turn == null)
        {
            return;
        }

        if (!_namedTapped && Regia.CartaCheSiPresenta(screen) == 1)
        {
            _namedTapped = true;
            _planned.Add((now, static s => Tile(s, 0)));
        }

        if (!_opened && Regia.CartaDaToccare(screen) != null)
        {
            _opened = true;
            _planned.Add((now, static s => Tile(s, 0)));
            _planned.Add((now + TilesApart, static s => Tile(s, 1)));
            double right = now + TilesApart;
            if (_turns % 2 == 1)
            {
                right += WrongThenRight;
                _planned.Add((right, Regia.CartaSbagliata));
            }

            _planned.Add((right + WrongThenRight, Regia.CartaDaToccare));
        }

        if (_opened && !_answered && Regia.Risposto)
        {
            _answered = true;
            _planned.Add((now + DuringSoundingOut, static s => Tile(s, 1)));
        }

        for (int i = 0; i < _planned.Count; i++)
        {
            if (_planned[i].At > now)
            {
                continue;
            }

            GameObject? target = _planned[i].Target(screen);
            _planned.RemoveAt(i--);
            if (target != null)
            {
                System.Numerics.Vector2 p = screen.Camera.WorldToScreen(target.Position);
                runtime.Input.QueueTap(p.X, p.Y);
            }
        }
    }

    private static GameObject? Tile(Screen screen, int index)
    {
        List<GameObject> tiles = Regia.Tessere(screen);
        return index < tiles.Count ? tiles[index] : null;
    }
}
