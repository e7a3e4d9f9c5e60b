namespace Supporto;

/// <summary>
/// Where a child's finger lands on a target: anywhere on it, not at its centre. The points of a rectangle (in any
/// coordinates whose y grows one way or the other) that a tap test uses, so that a touch area of the wrong size or place
/// fails wherever a tap is tested.
/// </summary>
public static class Bersaglio
{
    /// <summary>How far inside its edges a corner tap lands, as a share of the side: a fingertip's width on a card.</summary>
    public const float Rientro = 0.08f;

    /// <summary>How far outside its edges a tap that must miss lands, as a share of the side.</summary>
    public const float Fuori = 0.04f;

    /// <summary>The centre and the four corners, <see cref="Rientro"/> inside the edges.</summary>
    public static IReadOnlyList<(float X, float Y)> Dentro(float x, float y, float larghezza, float altezza)
    {
        float dx = larghezza * Rientro;
        float dy = altezza * Rientro;
        return
        [
            (x + larghezza / 2, y + altezza / 2),
            (x + dx, y + dy),
            (x + larghezza - dx, y + dy),
            (x + dx, y + altezza - dy),
            (x + larghezza - dx, y + altezza - dy),
        ];
    }

    /// <summary>Points just outside the left and right edges, at mid height: a tap there belongs to no card.</summary>
    public static IReadOnlyList<(float X, float Y)> AiLati(float x, float y, float larghezza, float altezza)
    {
        float d = Math.Max(1f, larghezza * Fuori);
        return [(x - d, y + altezza / 2), (x + larghezza + d, y + altezza / 2)];
    }
}
