namespace Supporto;

/// <summary>
/// What a timing test needs of one recording: how long it lasts, and how much of that is silence before and after
/// its voice (a sample under a hundredth of the loudest counts as silence).
/// </summary>
public sealed record Registrazione(double Secondi, double Prima, double Dopo)
{
    /// <summary>A stand-in that lasts as long as this recording and keeps its silences: a beep where the voice is.</summary>
    public byte[] Segnaposto() => Segnali.Beep(Secondi, silenzioPrima: Prima, silenzioDopo: Dopo);

    /// <summary>The same length with other silences.</summary>
    public Registrazione ConSilenzio(double prima, double dopo) => this with { Prima = prima, Dopo = dopo };
}
