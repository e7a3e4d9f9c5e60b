namespace Supporto.Ascolto;

/// <summary>
/// What was found in a recording: the game's sounds, in order of start, and what is left of the recording (one
/// channel at <see cref="TrovaSuoni.Frequenza"/>) once they are taken out: any sound that was not found, or not whole.
/// </summary>
public sealed record Ascolto(List<SuonoUdito> Suoni, float[] Resto)
{
    /// <summary>The loudness (RMS) of what is left from <paramref name="da"/> to <paramref name="a"/> seconds.</summary>
    public double RestoTra(double da, double a)
    {
        int i = Math.Clamp((int)(da * TrovaSuoni.Frequenza), 0, Resto.Length);
        int j = Math.Clamp((int)(a * TrovaSuoni.Frequenza), i, Resto.Length);
        double e = 0;
        for (int k = i; k < j; k++)
        {
            e += (double)Resto[k] * Resto[k];
        }

        return j == i ? 0 : Math.Sqrt(e / (j - i));
    }
}
