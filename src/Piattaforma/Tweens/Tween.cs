using Piattaforma.Core;

namespace Piattaforma.Tweens;

/// <summary>
/// An animation of one object over time. Elapsed time is kept as a total, so loops carry their leftover
/// time across loop ends exactly. A stopped tween stays where it stands and fires no end callback.
/// </summary>
public abstract class Tween
{
    protected Tween(GameObject target, double duration)
    {
        Target = target;
        Duration = Math.Max(0, duration);
    }

    public GameObject Target { get; }

    /// <summary>Length of the whole tween in seconds, all loops included.</summary>
    public double Duration { get; protected set; }

    public bool IsComplete { get; private set; }

    public bool IsKilled { get; private set; }

    public bool IsActive => !IsComplete && !IsKilled;

    public double Elapsed { get; private set; }

    internal long StartFrame { get; set; }

    /// <summary>Called once when the tween reaches its end (not when it is stopped).</summary>
    public Action? OnComplete { get; set; }

    public void Kill() => IsKilled = true;

    /// <summary>Marks the objects this tween moves as moving in the still layer's plan <paramref name="pass"/>.</summary>
    internal virtual void MarkTargets(long pass) => Target.TweenedPass = pass;

    /// <summary>Moves the place a position tween works about by <paramref name="by"/>; other tweens ignore it.</summary>
    internal virtual void Shift(System.Numerics.Vector3 by)
    {
    }

    /// <summary>Advances by <paramref name="dt"/> seconds and returns the time left over past the end.</summary>
    internal double Advance(double dt)
    {
        if (!IsActive)
        {
            return dt;
        }

        if (Elapsed == 0)
        {
            Begin();
        }

        Elapsed += dt;
        double leftover = 0;
        if (Elapsed + 5e-7 >= Duration)
        {
            leftover = Math.Max(0, Elapsed - Duration);
            Elapsed = Duration;
        }

        Apply(Elapsed);
        if (IsKilled)
        {
            return 0;
        }

        if (Elapsed >= Duration)
        {
            IsComplete = true;
            OnComplete?.Invoke();
        }

        return leftover;
    }

    /// <summary>Called on the first advance, to read start values.</summary>
    protected virtual void Begin()
    {
    }

    /// <summary>Sets the target to its state at <paramref name="elapsed"/> seconds.</summary>
    protected abstract void Apply(double elapsed);
}
