using System.Numerics;

namespace Piattaforma.Input;

/// <summary>
/// Input of the current frame. Hosts queue presses between frames, each one as it happened, in order: every mouse
/// button press, touch and pen press becomes a tap where it went down (screen pixels, origin at the bottom-left),
/// every key press a key, even when press and release fell between the same two frames. The frame loop takes them
/// at the start of a frame.
/// </summary>
public sealed class InputState
{
    private readonly List<Vector2> _queuedTaps = new();
    private readonly List<KeyPress> _queuedKeys = new();
    private readonly List<Vector2> _taps = new();
    private readonly List<KeyPress> _keys = new();
    private readonly bool[] _held = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _queuedHeld = new bool[Enum.GetValues<Key>().Length];
    private Vector2? _queuedPointer;

    /// <summary>Taps of this frame, in the order they came.</summary>
    public IReadOnlyList<Vector2> Taps => _taps;

    /// <summary>Key presses of this frame, in the order they came, repeats of held keys included.</summary>
    public IReadOnlyList<KeyPress> Keys => _keys;

    /// <summary>True when the key was pressed in this frame; a held key's own repeats do not count.</summary>
    public bool WentDown(Key key)
    {
        for (int i = 0; i < _keys.Count; i++)
        {
            if (_keys[i].Key == key && !_keys[i].Repeat)
            {
                return true;
            }
        }

        return false;
    }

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
    public bool AnyWentDown => _keys.Count > 0;

    /// <summary>Queues a press at a screen point (pixels, origin bottom-left) for the next frame.</summary>
    public void QueueTap(float x, float y) => _queuedTaps.Add(new Vector2(x, y));

    /// <summary>Queues a key press for the next frame; <paramref name="repeat"/> marks a held key's automatic repeat.</summary>
    public void QueueKey(Key key, bool repeat = false) => _queuedKeys.Add(new KeyPress(key, repeat));

    /// <summary>True when taps or keys wait for the next frame.</summary>
    public bool HasQueued => _queuedTaps.Count > 0 || _queuedKeys.Count > 0;

    internal void BeginFrame()
    {
        _taps.Clear();
        _taps.AddRange(_queuedTaps);
        _queuedTaps.Clear();
        _keys.Clear();
        _keys.AddRange(_queuedKeys);
        _queuedKeys.Clear();
        PointerHeld = _queuedPointer;
        Array.Copy(_queuedHeld, _held, _held.Length);
    }
}
