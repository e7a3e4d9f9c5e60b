using System.Numerics;

namespace Piattaforma.Input;

/// <summary>
/// Input of the current frame. Hosts queue presses between frames (mouse buttons and touches both become taps,
/// in screen pixels with the origin at the bottom-left); the frame loop takes them at the start of a frame.
/// </summary>
public sealed class InputState
{
    private readonly List<Vector2> _queuedTaps = new();
    private readonly List<Key> _queuedKeys = new();
    private readonly List<Vector2> _taps = new();
    private readonly bool[] _down = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _held = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _queuedHeld = new bool[Enum.GetValues<Key>().Length];
    private Vector2? _queuedPointer;
    private bool _anyDown;

    /// <summary>Taps of this frame.</summary>
    public IReadOnlyList<Vector2> Taps => _taps;

    /// <summary>True when the key went down in this frame.</summary>
    public bool WentDown(Key key) => _down[(int)key];

    /// <summary>Where the mouse button or a finger is held down in this frame (screen pixels), or null when none is.</summary>
    public Vector2? PointerHeld { get; private set; }

    /// <summary>True while the key is held down in this frame.</summary>
    public bool IsHeld(Key key) => _held[(int)key];

    /// <summary>Tells what is held down now, for the next frame: the pointer (null when up) and the keys.</summary>
    public void QueueHeld(Vector2? at, IEnumerable<Key> keys)
    {
        _queuedPointer = at;
        Array.Clear(_queuedHeld);
        foreach (Key k in keys)
        {
            _queuedHeld[(int)k] = true;
        }
    }
    /// <summary>True when any key went down in this frame.</summary>
    public bool AnyWentDown => _anyDown;

    /// <summary>Queues a press at a screen point (pixels, origin bottom-left) for the next frame.</summary>
    public void QueueTap(float x, float y) => _queuedTaps.Add(new Vector2(x, y));

    /// <summary>Queues a key press for the next frame.</summary>
    public void QueueKey(Key key) => _queuedKeys.Add(key);

    /// <summary>True when taps or keys wait for the next frame.</summary>
    public bool HasQueued => _queuedTaps.Count > 0 || _queuedKeys.Count > 0;

    internal void BeginFrame()
    {
        _taps.Clear();
        _taps.AddRange(_queuedTaps);
        _queuedTaps.Clear();
        Array.Clear(_down);
        _anyDown = _queuedKeys.Count > 0;
        foreach (Key k in _queuedKeys)
        {
            _down[(int)k] = true;
        }

        _queuedKeys.Clear();
        PointerHeld = _queuedPointer;
        Array.Copy(_queuedHeld, _held, _held.Length);
    }
}
