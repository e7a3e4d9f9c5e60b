namespace Piattaforma.Core;

/// <summary>How long the runtime can go without a frame: a host that has nothing new to draw may sleep that long.</summary>
public sealed partial class GameRuntime
{
    /// <summary>
    /// Seconds of game time from now until a frame has work of its own: 0 while input is queued, a screen waits to
    /// open, an object waits for its start callback, a tween runs, or a timed task tests a condition or waits for
    /// the next frame; otherwise the time until the first timed wait ends, or infinity when no task waits.
    /// Per-frame steps are not counted: a host asks only when the last frame changed nothing on the screen, and a
    /// step that moves something changes it.
    /// </summary>
    public double SecondsUntilDue()
    {
        if (Input.HasQueued || _pendingScreen != null || Tweens.Count > 0)
        {
            return 0;
        }

        Screen? screen = CurrentScreen;
        if (screen != null)
        {
            IReadOnlyList<GameObject> objects = screen.Objects;
            for (int i = 0; i < objects.Count; i++)
            {
                GameObject o = objects[i];
                if (o.Created && o.IsActive && (!o.Started || o.StartPending))
                {
                    return 0;
                }
            }
        }

        return Tasks.SecondsUntilDue();
    }
}
