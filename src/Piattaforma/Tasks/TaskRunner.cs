using Piattaforma.Core;

namespace Piattaforma.Tasks;

/// <summary>Runs the timed tasks of the current screen; the frame loop resumes them once per frame.</summary>
public sealed class TaskRunner
{
    // Half a microsecond of slack, so that a wait of 0.1 s on a clock of 1/60 s steps ends on the
    // sixth frame although the sum of six steps is a hair below 0.1 in binary floating point.
    private const double TimeSlack = 5e-7;

    private readonly FrameClock _clock;
    private readonly List<TimedTask> _tasks = new();
    private readonly Action<TimedTask, Exception> _onError;

    internal TaskRunner(FrameClock clock, Action<TimedTask, Exception> onError)
    {
        _clock = clock;
        _onError = onError;
    }

    /// <summary>Tasks still running.</summary>
    public int Count => _tasks.Count;

    /// <summary>Starts a task on <paramref name="owner"/>; its first step runs inside this call.</summary>
    public TimedTask Start(GameObject owner, IEnumerator<Wait> routine) => Start(owner, _ => routine);

    /// <summary>
    /// Starts a task on <paramref name="owner"/> with the routine that <paramref name="routine"/> makes for it, so that
    /// the routine can read its own task (whether a bounded wait gave up); its first step runs inside this call.
    /// </summary>
    public TimedTask Start(GameObject owner, Func<TimedTask, IEnumerator<Wait>> routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var task = new TimedTask(owner);
        if (owner.IsDestroyed)
        {
            task.IsFinished = true;
            return task;
        }

        task.Push(routine(task));
        _tasks.Add(task);
        Advance(task);
        return task;
    }

    /// <summary>Resumes every task whose wait is over. Tasks started during this pass wait for the next frame.</summary>
    internal void ResumeDue()
    {
        int count = _tasks.Count;
        for (int i = 0; i < count; i++)
        {
            TimedTask task = _tasks[i];
            if (task.IsFinished || !IsDue(task))
            {
                continue;
            }

            Advance(task);
        }

        _tasks.RemoveAll(static t => t.IsFinished);
    }

    /// <summary>
    /// Seconds of game time from now until the first task is due: 0 when one tests a condition every frame or
    /// waits for the next frame, infinity when there is none.
    /// </summary>
    internal double SecondsUntilDue()
    {
        double soonest = double.PositiveInfinity;
        for (int i = 0; i < _tasks.Count; i++)
        {
            TimedTask task = _tasks[i];
            if (task.IsFinished)
            {
                continue;
            }

            double due = task.ResumeTime;
            if (task.Condition != null)
            {
                if (task.Every <= 0)
                {
                    return 0;
                }

                due = Math.Min(due, task.Deadline);
            }

            soonest = Math.Min(soonest, due - TimeSlack - _clock.Time);
        }

        return Math.Max(0, soonest);
    }

    internal void EndOwnedBy(GameObject owner)
    {
        foreach (TimedTask t in _tasks)
        {
            if (t.Owner == owner)
            {
                t.IsFinished = true;
            }
        }
    }

    internal void EndAll()
    {
        foreach (TimedTask t in _tasks)
        {
            t.IsFinished = true;
        }

        _tasks.Clear();
    }

    private bool IsDue(TimedTask task)
    {
        if (_clock.Frame < task.ResumeFrame)
        {
            return false;
        }

        double now = _clock.Time + TimeSlack;
        if (task.Condition == null)
        {
            return now >= task.ResumeTime;
        }

        if (now >= task.Deadline)
        {
            // The limit has passed: the wait gives up without testing again.
            task.TimedOut = true;
            task.Condition = null;
            return true;
        }

        if (now < task.ResumeTime)
        {
            return false;
        }

        // A condition that throws ends its task like a failing step, instead of escaping the frame loop.
        if (SafeTest(task, task.Condition))
        {
            return true;
        }

        if (task.Every > 0)
        {
            task.ResumeTime = _clock.Time + task.Every;
        }

        return false;
    }

    /// <summary>
    /// Runs the task's routine up to its next wait. A nested routine runs at once, and when a routine ends the one
    /// that yielded it goes on in the same step, so that nesting costs no frame.
    /// </summary>
    private void Advance(TimedTask task)
    {
        while (true)
        {
            IEnumerator<Wait> routine = task.Routine!;
            bool more;
            try
            {
                more = routine.MoveNext();
            }
            catch (Exception e)
            {
                task.IsFinished = true;
                _onError(task, e);
                return;
            }

            if (task.IsFinished)
            {
                return;
            }

            if (!more)
            {
                if (task.Pop())
                {
                    continue;
                }

                task.IsFinished = true;
                return;
            }

            Wait wait = routine.Current;
            if (wait.Routine != null)
            {
                task.Push(wait.Routine);
                continue;
            }

            task.ResumeFrame = _clock.Frame + 1;
            if (wait.Condition == null)
            {
                task.Condition = null;
                task.ResumeTime = _clock.Time + wait.Seconds;
                return;
            }

            task.TimedOut = false;
            if (SafeTest(task, wait.Condition))
            {
                continue;
            }

            if (task.IsFinished)
            {
                return;
            }

            task.Condition = wait.Condition;
            task.Every = wait.Seconds;
            task.ResumeTime = wait.Seconds > 0 ? _clock.Time + wait.Seconds : 0;
            task.Deadline = _clock.Time + wait.Limit;
            return;
        }
    }

    private bool SafeTest(TimedTask task, Func<bool> condition)
    {
        try
        {
            return condition();
        }
        catch (Exception e)
        {
            task.IsFinished = true;
            _onError(task, e);
            return false;
        }
    }
}
