/*
 * Turns the total elapsed time that Tween.Advance passes to Apply into a share of the current leg,
 * eases it, and blends the target's scale from its starting value to a uniform one.
 */
using System.Numerics;
using Piattaforma.Core;

namespace Piattaforma.Tweens;

/// <summary>Scales an object uniformly to an absolute scale, with easing and optional loops.</summary>
public sealed class ScaleTween : Tween
{
    private readonly float _to;
    private readonly double _leg;
    private readonly int _loops;
    private readonly LoopMode _mode;
    private readonly Func<float, float> _ease;
    private Vector3 _from;

    public ScaleTween(GameObject target, float to, double legSeconds, Func<float, float> ease, int loops = 1, LoopMode mode = LoopMode.Restart)
        : base(target, legSeconds * Math.Max(1, loops))
    {
        _to = to;
        _leg = legSeconds;
        _loops = Math.Max(1, loops);
        _mode = mode;
        _ease = ease;
        _from = target.LocalScale;
    }

    /// <summary>
    /// Reads the scale again on the first advance, since earlier steps of a sequence may have
    /// changed it after construction.
    /// </summary>
    protected override void Begin() => _from = Target.LocalScale;

    protected override void Apply(double elapsed)
    {
        float share = LoopShare(elapsed, _leg, _loops, _mode);
        float k = _ease(share);
        var to = new Vector3(_to, _to, _to);
        // Lerp does not clamp, so a curve that exceeds 1, such as Ease.BackOut, overshoots the end
        // scale.
        Target.LocalScale = Vector3.Lerp(_from, to, k);
    }

    /// <summary>The share of the current leg, turned around on the backward legs of a yoyo.</summary>
    internal static float LoopShare(double elapsed, double leg, int loops, LoopMode mode)
    {
        if (leg <= 0)
        {
            return EndShare(loops, mode);
        }

        int index = (int)Math.Floor(elapsed / leg);
        // At the full duration the index equals loops; going on would give share 0 and snap a
        // restarting tween to its start.
        if (index >= loops)
        {
            return EndShare(loops, mode);
        }

        float share = (float)((elapsed - index * leg) / leg);
        // With legs of 0.5 s, 0.6 s gives index 1 and share 0.2, which a yoyo turns into 0.8.
        bool backward = mode == LoopMode.Yoyo && index % 2 == 1;
        return backward ? 1f - share : share;
    }

    /// <summary>
    /// An even number of yoyo legs finishes back at the start.
    /// </summary>
    private static float EndShare(int loops, LoopMode mode) => mode == LoopMode.Yoyo && loops % 2 == 0 ? 0f : 1f;
}
