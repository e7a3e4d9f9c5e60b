using System.Numerics;

namespace Gioco;

/// <summary>The glide shared by every piece: a straight step toward a target, at most a given length per frame.</summary>
public static class Passo
{
    /// <summary>Two positions closer than this (squared distance) count as equal.</summary>
    public const float Tolleranza = 1e-10f;

    /// <summary>The position one step from <paramref name="da"/> toward <paramref name="a"/>; exactly the target when it is no farther than the step.</summary>
    public static Vector3 Verso(Vector3 da, Vector3 a, float passoMassimo)
    {
        Vector3 d = a - da;
        float distanza = d.Length();
        if (distanza <= passoMassimo || distanza == 0f)
        {
            return a;
        }

        return da + d / distanza * passoMassimo;
    }

    public static bool Uguali(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < Tolleranza;
}
