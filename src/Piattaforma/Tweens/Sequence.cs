using Piattaforma.Core;

namespace Piattaforma.Tweens;

/// <summary>Tweens and callbacks played one after another; the sequence starts as soon as it is made.</summary>
public sealed class Sequence : Tween
{
    private readonly List<Tween?> _steps = new();
    private readonly List<Action?> _callbacks = new();
    private int _current;

    internal Sequence(GameObject target)
        : base(target, 0)
    {
    }

    /// <summary>Adds a tween at the end of the sequence.</summary>
    public Sequence Append(Tween tween)
    {
        _steps.Add(tween);
        _callbacks.Add(null);
        Duration += tween.Duration;
        return this;
    }

    /// <summary>Adds a callback at the end of the sequence; it runs as soon as everything before it has played.</summary>
    public Sequence AppendCallback(Action callback)
    {
        _steps.Add(null);
        _callbacks.Add(callback);
        return this;
    }

    internal override void MarkTargets(long pass)
    {
        base.MarkTargets(pass);
        foreach (Tween? step in _steps)
        {
            step?.MarkTargets(pass);
        }
    }

    internal override void Shift(System.Numerics.Vector3 by)
    {
        foreach (Tween? step in _steps)
        {
            step?.Shift(by);
        }
    }

    protected override void Apply(double elapsed)
    {
        // The sequence is driven by its steps, see AdvanceSteps.
    }

    internal void AdvanceSteps(double dt)
    {
        if (!IsActive)
        {
            return;
        }

        double left = dt;
        while (_current < _steps.Count && !IsKilled)
        {
            Tween? step = _steps[_current];
            if (step == null)
            {
                _current++;
                _callbacks[_current - 1]?.Invoke();
                continue;
            }

            if (step.IsKilled)
            {
                Kill();
                return;
            }

            left = step.Advance(left);
            if (!step.IsComplete)
            {
                return;
            }

            _current++;
        }

        if (!IsKilled)
        {
            // Marks the sequence complete and fires its own end callback.
            Advance(double.MaxValue / 4);
        }
    }
}
