using System.Numerics;
using Piattaforma.Core;

namespace Piattaforma.Tweens;

/// <summary>
/// An elastic shake of an object's position about where it stands when the punch begins: first out by the
/// punch offset, then back past the start and out again with shrinking swings, ending exactly at the start.
/// Elasticity 1 swings back as far past the start as the swing out; elasticity 0 swings only between the offset and the start.
/// </summary>
public sealed class PunchTween : Tween
{
    private readonly Vector3 _punch;
    private readonly Vector3[] _offsets;
    private Vector3 _start;

    public PunchTween(GameObject target, Vector3 punch, double duration, int vibrations, float elasticity)
        : base(target, duration)
    {
        _punch = punch;
        int legs = Math.Max(2, (int)(vibrations * duration));
        elasticity = Math.Clamp(elasticity, 0f, 1f);
        _offsets = new Vector3[legs + 1];
        for (int i = 1; i < legs; i++)
        {
            float amplitude = 1f - (float)(i - 1) / legs;
            bool outward = i % 2 == 1;
            _offsets[i] = outward ? _punch * amplitude : -_punch * amplitude * elasticity;
        }

        _offsets[0] = Vector3.Zero;
        _offsets[legs] = Vector3.Zero;
        _start = target.LocalPosition;
    }

    protected override void Begin() => _start = Target.LocalPosition;

    internal override void Shift(Vector3 by) => _start += by;

    protected override void Apply(double elapsed)
    {
        int legs = _offsets.Length - 1;
        double legTime = Duration / legs;
        if (legTime <= 0 || elapsed >= Duration)
        {
            Target.LocalPosition = _start;
            return;
        }

        int index = Math.Min(legs - 1, (int)(elapsed / legTime));
        float share = (float)((elapsed - index * legTime) / legTime);
        float k = Ease.SineInOut(share);
        Target.LocalPosition = _start + Vector3.Lerp(_offsets[index], _offsets[index + 1], k);
    }
}
