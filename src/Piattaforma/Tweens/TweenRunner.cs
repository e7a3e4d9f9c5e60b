using System.Numerics;
using Piattaforma.Core;

namespace Piattaforma.Tweens;

/// <summary>Makes and advances the tweens of the current screen. Tweens belong to their object and end with it.</summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _tweens = new();
    private readonly FrameClock _clock;
    private readonly Action<Tween, Exception> _onError;

    internal TweenRunner(FrameClock clock, Action<Tween, Exception> onError)
    {
        _clock = clock;
        _onError = onError;
    }

    public int Count => _tweens.Count;

    /// <summary>
    /// A new sequence on <paramref name="target"/>. It is first advanced in the tween phase of the next frame: the
    /// tween phase of the frame that makes it passes over it.
    /// </summary>
    public Sequence Sequence(GameObject target)
    {
        var s = new Sequence(target) { StartFrame = _clock.Frame };
        if (!target.IsDestroyed)
        {
            _tweens.Add(s);
        }
        else
        {
            s.Kill();
        }

        return s;
    }

    /// <summary>A scale tween to the absolute uniform scale <paramref name="to"/>, for use inside a sequence or alone.</summary>
    public static ScaleTween ScaleTo(GameObject target, float to, double legSeconds, Func<float, float> ease, int loops = 1, LoopMode mode = LoopMode.Restart) =>
        new(target, to, legSeconds, ease, loops, mode);

    /// <summary>A punch of the position of <paramref name="target"/> that ends where it started.</summary>
    public static PunchTween PunchPosition(GameObject target, Vector3 punch, double duration, int vibrations, float elasticity) =>
        new(target, punch, duration, vibrations, elasticity);

    /// <summary>Starts a single tween on its own.</summary>
    public T Play<T>(T tween)
        where T : Tween
    {
        tween.StartFrame = _clock.Frame;
        if (tween.Target.IsDestroyed)
        {
            // As for a sequence: a tween of an object already gone never plays.
            tween.Kill();
            return tween;
        }

        _tweens.Add(tween);
        return tween;
    }

    /// <summary>Stops every tween of <paramref name="target"/> where it stands, without completing it.</summary>
    public void Kill(GameObject target) => KillOwnedBy(target);

    /// <summary>
    /// Moves the place every position tween of <paramref name="target"/> (a shake) works about by <paramref name="by"/>,
    /// for an object whose place moved while it shook, as after a change of window size.
    /// </summary>
    public void ShiftPositions(GameObject target, System.Numerics.Vector3 by)
    {
        foreach (Tween t in _tweens)
        {
            if (t.Target == target && t.IsActive)
            {
                t.Shift(by);
            }
        }
    }

    /// <summary>Marks the objects of every running tween for the still layer's plan <paramref name="pass"/>.</summary>
    internal void MarkTargets(long pass)
    {
        for (int i = 0; i < _tweens.Count; i++)
        {
            if (_tweens[i].IsActive)
            {
                _tweens[i].MarkTargets(pass);
            }
        }
    }

    internal void KillOwnedBy(GameObject target)
    {
        foreach (Tween t in _tweens)
        {
            if (t.Target == target)
            {
                t.Kill();
            }
        }
    }

    internal void KillAll()
    {
        foreach (Tween t in _tweens)
        {
            t.Kill();
        }

        _tweens.Clear();
    }

    internal void AdvanceAll()
    {
        double dt = _clock.DeltaSeconds;
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            Tween t = _tweens[i];
            if (!t.IsActive || t.StartFrame == _clock.Frame)
            {
                // A tween made during this frame plays from the next one, so its time counts from its start.
                continue;
            }

            try
            {
                if (t is Sequence s)
                {
                    s.AdvanceSteps(dt);
                }
                else
                {
                    t.Advance(dt);
                }
            }
            catch (Exception e)
            {
                t.Kill();
                _onError(t, e);
            }
        }

        _tweens.RemoveAll(static t => !t.IsActive);
    }
}
