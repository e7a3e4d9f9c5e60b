using Piattaforma.Core;

namespace Piattaforma.Tasks;

/// <summary>A running timed task. It belongs to an object and ends with it.</summary>
public sealed class TimedTask
{
    internal TimedTask(GameObject owner, IEnumerator<Wait> routine)
    {
        Owner = owner;
        Routine = routine;
    }

    public GameObject Owner { get; }

    /// <summary>True once the routine has run to its end, failed, or was stopped with its object.</summary>
    public bool IsFinished { get; internal set; }

    internal IEnumerator<Wait> Routine { get; }

    internal long ResumeFrame { get; set; }

    internal double ResumeTime { get; set; }

    internal Func<bool>? Condition { get; set; }

    /// <summary>Ends the task where it stands.</summary>
    public void Stop() => IsFinished = true;
}
