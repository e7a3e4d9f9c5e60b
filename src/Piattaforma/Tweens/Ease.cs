namespace Piattaforma.Tweens;

/// <summary>Easing curves: each maps the share of a leg's time (0 to 1) to the share of its change.</summary>
public static class Ease
{
    public static readonly Func<float, float> Linear = static t => t;

    public static readonly Func<float, float> SineInOut = static t => -(MathF.Cos(MathF.PI * t) - 1f) / 2f;

    public static readonly Func<float, float> QuadOut = static t => 1f - (1f - t) * (1f - t);

    public static readonly Func<float, float> QuadIn = static t => t * t;

    public static readonly Func<float, float> BackOut = static t =>
    {
        const float c1 = 1.70158f;
        const float c3 = c1 + 1f;
        float u = t - 1f;
        return 1f + c3 * u * u * u + c1 * u * u;
    };
}
