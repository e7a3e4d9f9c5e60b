using System.Runtime.CompilerServices;
using Piattaforma.Assets;

namespace Gioco;

/// <summary>
/// The silence a recording carries before and after its voice: the sounding out leaves between two sounds only
/// what the recordings do not already hold, so that a child hears the same short pause in every language.
/// </summary>
public static class Silenzio
{
    // A sample below a hundredth of the clip's peak (40 dB down) is silence.
    private const int Frazione = 100;

    private static readonly ConditionalWeakTable<AudioClip, Bordi> Misurati = new();

    /// <summary>Seconds of silence before the voice of <paramref name="clip"/>; 0 for none, a clip that could not be decoded or one silent throughout.</summary>
    public static double Iniziale(AudioClip? clip) => clip == null ? 0 : Misurati.GetValue(clip, Misura).Prima;

    /// <summary>Seconds of silence after the voice of <paramref name="clip"/>; 0 for none, a clip that could not be decoded or one silent throughout.</summary>
    public static double Finale(AudioClip? clip) => clip == null ? 0 : Misurati.GetValue(clip, Misura).Dopo;

    /// <summary>
    /// How long to wait after <paramref name="prima"/> has ended before <paramref name="dopo"/> starts, so that
    /// <paramref name="udito"/> seconds of silence are heard between their voices; never less than nothing.
    /// </summary>
    public static double Pausa(AudioClip? prima, AudioClip? dopo, double udito) => Math.Max(0, udito - Finale(prima) - Iniziale(dopo));

    private static Bordi Misura(AudioClip clip)
    {
        short[] s = clip.Samples;
        int canali = Math.Max(1, clip.Channels);
        if (s.Length == 0 || clip.SampleRate <= 0)
        {
            return new Bordi(0, 0);
        }

        int picco = 0;
        foreach (short v in s)
        {
            picco = Math.Max(picco, Math.Abs((int)v));
        }

        int soglia = picco / Frazione;
        if (picco == 0)
        {
            return new Bordi(0, 0);
        }

        int primo = 0;
        while (Math.Abs((int)s[primo]) <= soglia)
        {
            primo++;
        }

        int ultimo = s.Length - 1;
        while (Math.Abs((int)s[ultimo]) <= soglia)
        {
            ultimo--;
        }

        double frame = 1.0 / clip.SampleRate;
        return new Bordi(primo / canali * frame, (s.Length - 1 - ultimo) / canali * frame);
    }

    private sealed record Bordi(double Prima, double Dopo);
}
