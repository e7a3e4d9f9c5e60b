namespace Piattaforma.Core;

/// <summary>
/// Changes of window size: the display changes at once (the host sets it between frames), and the screen's objects
/// hear of it at one point of the next frame, so that a layout is redone once however many sizes the window went
/// through in between.
/// </summary>
public sealed partial class GameRuntime
{
    private bool _resizePending;

    /// <summary>Raised at the start of a frame after the window changed size, before the screen's objects hear of it (or before a new screen is built, if one opens first).</summary>
    public event Action<GameRuntime>? Resizing;

    private void NoteResize() => _resizePending = true;

    /// <summary>Raises <see cref="Resizing"/> once for the changes of size since the last time; false when there were none.</summary>
    private bool TakePendingResize()
    {
        if (!_resizePending)
        {
            return false;
        }

        _resizePending = false;
        Resizing?.Invoke(this);
        return true;
    }

    private void RunResizes(Screen screen)
    {
        if (!TakePendingResize())
        {
            return;
        }

        IReadOnlyList<GameObject> objects = screen.Objects;
        int count = objects.Count;
        for (int i = 0; i < count && screen == CurrentScreen; i++)
        {
            GameObject o = objects[i];
            if (!o.Created || o.IsDestroyed)
            {
                continue;
            }

            List<Behaviour> behaviours = o.Behaviours;
            for (int b = 0; b < behaviours.Count; b++)
            {
                Invoke(behaviours[b], CallbackKind.Resized);
            }
        }
    }
}
