namespace Piattaforma.Audio;

/// <summary>
/// A record of one sound: which asset path, on which voice, when it started (game time and frame) and when it
/// stopped: at its own end, or earlier when it was stopped or faded out.
/// </summary>
public sealed class PlayedSound
{
    public PlayedSound(double time, long frame, string path, string voice, double end)
    {
        Time = time;
        Frame = frame;
        Path = path;
        Voice = voice;
        End = end;
        NaturalEnd = end;
    }

    public double Time { get; }

    public long Frame { get; }

    public string Path { get; }

    /// <summary>The voice it played on: an audio channel's name, or the name of the object whose source played it.</summary>
    public string Voice { get; }

    /// <summary>When it stopped being heard (its fade included).</summary>
    public double End { get; internal set; }

    /// <summary>When it would have ended had it played whole.</summary>
    public double NaturalEnd { get; }

    /// <summary>True when it stopped before its own end.</summary>
    public bool Cut => End < NaturalEnd - 1e-9;

    public override string ToString() =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{Time:F3}-{End:F3} {Voice} {Path}{(Cut ? " (cut)" : string.Empty)}");
}
