namespace Supporto.Ascolto;

/// <summary>
/// One sound found in a recording: its name, where its first sample lies, where its voice begins and would end if
/// heard whole, where what was heard of it ends, and how closely the recording matched it (1 is a perfect match).
/// Times are seconds from the start of the recording.
/// </summary>
public sealed record SuonoUdito(string Nome, double Inizio, double VoceInizio, double VoceFine, double UditoFine, double Somiglianza)
{
    /// <summary>What a cut may take off the end of a voice and still count as whole: one mixing block.</summary>
    public const double Tolleranza = 0.02;

    /// <summary>True when the voice stopped short of its end.</summary>
    public bool Tagliato => UditoFine < VoceFine - Tolleranza;

    /// <summary>The share of the voice that was heard, 0 to 1.</summary>
    public double Udito => VoceFine <= VoceInizio ? 1 : Math.Clamp((UditoFine - VoceInizio) / (VoceFine - VoceInizio), 0, 1);

    /// <summary>
    /// Where a voice cut short was last heard at all: the end of the softer tail the recording still carries after
    /// its heard end (a fade), or the heard end when there is none.
    /// </summary>
    public double CodaFine
    {
        get => Math.Max(UditoFine, _codaFine);
        init => _codaFine = value;
    }

    private readonly double _codaFine;

    /// <summary>Seconds both voices were heard at once, a cut voice's softer tail included.</summary>
    public double Sovrapposto(SuonoUdito altro) => Math.Max(0, Math.Min(CodaFine, altro.CodaFine) - Math.Max(VoceInizio, altro.VoceInizio));
}
