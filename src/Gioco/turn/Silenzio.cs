using Piattaforma.Assets;

namespace Gioco;

/// <summary>
/// The silence a recording carries before and after its voice: the sounding out leaves between two sounds only
/// what the recordings do not already hold, so that a child hears the same short pause in every language.
/// </summary>
public static class Silenzio
{
    /// <summary>Seconds of silence before the voice of <paramref name="clip"/>; 0 for none, a clip that could not be decoded or one silent throughout.</summary>
    public static double Iniziale(AudioClip? clip) => clip?.SilenceBefore ?? 0;

    /// <summary>Seconds of silence after the voice of <paramref name="clip"/>; 0 for none, a clip that could not be decoded or one silent throughout.</summary>
    public static double Finale(AudioClip? clip) => clip?.SilenceAfter ?? 0;

    /// <summary>
    /// How long to wait after <paramref name="prima"/> has ended before <paramref name="dopo"/> starts, so that
    /// <paramref name="udito"/> seconds of silence are heard between their voices; never less than nothing.
    /// </summary>
    public static double Pausa(AudioClip? prima, AudioClip? dopo, double udito) => Math.Max(0, udito - Finale(prima) - Iniziale(dopo));
}
