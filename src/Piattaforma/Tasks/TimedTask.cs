using Piattaforma.Core;

namespace Piattaforma.Tasks;

/// <summary>A running timed task. It belongs to an object and ends with it.</summary>
public sealed class TimedTask
{
    // The routine that started the task at the bottom, and above it each routine it is waiting for.
    private readonly Stack<IEnumerator<Wait>> _routines = new();

    internal TimedTask(GameObject owner)
    {
        Owner = owner;
    }

    public GameObject Owner { get; }

    /// <summary>True once the routine has run to its end, failed, or was stopped with its object.</summary>
    public bool IsFinished { get; internal set; }

    /// <summary>Whether the last wait of this task for a condition gave up at its limit (<see cref="Wait.Until(Func{bool}, double, double)"/>) before the condition held.</summary>
    public bool TimedOut { get; internal set; }

    internal IEnumerator<Wait>? Routine => _routines.Count == 0 ? null : _routines.Peek();

    internal long ResumeFrame { get; set; }

    /// <summary>When a time wait ends, or when a condition is next tested (0: every frame).</summary>
    internal double ResumeTime { get; set; }

    internal Func<bool>? Condition { get; set; }

    /// <summary>The seconds between two tests of <see cref="Condition"/>.</summary>
    internal double Every { get; set; }

    /// <summary>When the wait for <see cref="Condition"/> gives up.</summary>
    internal double Deadline { get; set; } = double.PositiveInfinity;

    /// <summary>Ends the task where it stands.</summary>
    public void Stop() => IsFinished = true;

    internal void Push(IEnumerator<Wait> routine) => _routines.Push(routine);

    /// <summary>Drops the routine that has ended; false when it was the task's own.</summary>
    internal bool Pop()
    {
        _routines.Pop();
        return _routines.Count > 0;
    }
}
