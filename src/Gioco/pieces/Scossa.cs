namespace Gioco;

/// <summary>How far a wrong card may swing each way as it shakes, in world units.</summary>
public static class Scossa
{
    /// <summary>The swing where nothing is near: one unit.</summary>
    public const float Massima = 1f;

    /// <summary>The share of the gap to a neighbour that a swing may cross.</summary>
    public const float QuotaDelVuoto = 0.25f;

    /// <summary>
    /// The swing of a card of half-width <paramref name="meta"/> centred at <paramref name="centro"/>: at most
    /// <see cref="Massima"/>, never past the window's edges at <paramref name="sinistra"/> and <paramref name="destra"/>,
    /// and never more than <see cref="QuotaDelVuoto"/> of the gap to any of <paramref name="vicine"/> (centre and half-width
    /// of each). The swing goes both ways, so the tightest side bounds it. Never below zero: a card already touching
    /// something stands still.
    /// </summary>
    public static float Ampiezza(float centro, float meta, IEnumerable<(float Centro, float Meta)> vicine, float sinistra, float destra)
    {
        float ampiezza = MathF.Min(Massima, MathF.Min(centro - meta - sinistra, destra - (centro + meta)));
        foreach ((float c, float m) in vicine)
        {
            float vuoto = MathF.Abs(c - centro) - m - meta;
            ampiezza = MathF.Min(ampiezza, vuoto * QuotaDelVuoto);
        }

        return MathF.Max(0f, ampiezza);
    }
}
