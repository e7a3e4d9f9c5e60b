using System.Globalization;

namespace Supporto.Ascolto;

/// <summary>
/// What a recording's timeline says of the voice a child hears. Speech is every sound but the award's music (the
/// star chimes and the counter's ticks): two speech sounds heard at once for more than a mixing block are an
/// overlap, the softer tail of a sound cut short included; a speech sound stopped short is replaced when another sound starts where it stopped (a newer tap won),
/// and cut otherwise (stopped into silence, or under the award's music); a gap is the silence between one speech sound and the next.
/// </summary>
public sealed class Bilancio
{
    // A sound that replaces another starts within this of where the other stopped, its fade included.
    private const double Sostituzione = 0.06;

    // What is left of the recording is a sound of its own above this loudness (RMS, 1 is full scale: about -50 dB, the soft hiss a word may open on).
    private const double Udibile = 0.003;

    public Bilancio(Ascolto ascolto)
    {
        List<SuonoUdito> suoni = ascolto.Suoni;
        Suoni = suoni;
        Parlato = suoni.Where(s => !Musica(s.Nome)).OrderBy(s => s.VoceInizio).ToList();
        for (int i = 0; i < Parlato.Count; i++)
        {
            for (int j = i + 1; j < Parlato.Count && Parlato[j].VoceInizio < Parlato[i].CodaFine; j++)
            {
                double o = Parlato[i].Sovrapposto(Parlato[j]);
                if (o > SuonoUdito.Tolleranza)
                {
                    Sovrapposizioni.Add((Parlato[i], Parlato[j], o));
                }
            }
        }

        foreach (SuonoUdito s in Parlato.Where(s => s.Tagliato))
        {
            // Replaced: a sound found starts where it stopped, or one not found (a word opening on a hiss too soft for
            // the analysis, cut in turn before its voice is heard) sounds there in what is left of the recording,
            // past the fade of the sound stopped.
            bool sostituito = suoni.Any(a => a != s && !Musica(a.Nome) && a.Inizio > s.Inizio && Math.Abs(a.Inizio - s.UditoFine) <= Sostituzione)
                || ascolto.RestoTra(s.UditoFine + 0.03, s.UditoFine + 0.15) > Udibile;
            (sostituito ? Sostituiti : Tagliati).Add(s);
        }

        List<SuonoUdito> stelle = suoni.Where(s => s.Nome.StartsWith("Suoni\\level-up", StringComparison.Ordinal)).ToList();
        StelleTagliate = stelle.Where(s => s.Tagliato && stelle.Any(a => a.Inizio > s.Inizio && a.Inizio <= s.UditoFine + Sostituzione)).ToList();
        for (int i = 1; i < Parlato.Count; i++)
        {
            double fine = Parlato.Take(i).Max(p => p.UditoFine);
            double pausa = Parlato[i].VoceInizio - fine;
            if (pausa > 0)
            {
                Pause.Add(pausa);
            }
        }

        Pause.Sort();
        SuonoUdito? primoPremio = suoni.FirstOrDefault(s => Musica(s.Nome));
        Ultima = Parlato.LastOrDefault(s => primoPremio == null || s.Inizio < primoPremio.Inizio);
    }

    public IReadOnlyList<SuonoUdito> Suoni { get; }

    /// <summary>The speech sounds, by the start of their voices.</summary>
    public List<SuonoUdito> Parlato { get; }

    /// <summary>Pairs of speech sounds heard at once for more than 20 ms, and for how long.</summary>
    public List<(SuonoUdito Primo, SuonoUdito Secondo, double Secondi)> Sovrapposizioni { get; } = new();

    /// <summary>Speech sounds stopped short with nothing starting where they stopped.</summary>
    public List<SuonoUdito> Tagliati { get; } = new();

    /// <summary>Speech sounds stopped short where another began.</summary>
    public List<SuonoUdito> Sostituiti { get; } = new();

    /// <summary>Star chimes cut short by the next one.</summary>
    public List<SuonoUdito> StelleTagliate { get; }

    /// <summary>The silences between speech sounds, shortest first.</summary>
    public List<double> Pause { get; } = new();

    /// <summary>The last speech sound before the award's music, if any: at the end of a game, the word said again.</summary>
    public SuonoUdito? Ultima { get; }

    /// <summary>True for the award screen's sounds, which are music, not speech.</summary>
    public static bool Musica(string nome) =>
        nome.StartsWith("Suoni\\level-up", StringComparison.Ordinal) || nome.StartsWith("Suoni\\score-counter", StringComparison.Ordinal);

    /// <summary>The median silence between speech sounds, in seconds; 0 without any.</summary>
    public double PausaMediana => Pause.Count == 0 ? 0 : Pause[Pause.Count / 2];

    /// <summary>One line of figures.</summary>
    public string Riga() => string.Create(
        CultureInfo.InvariantCulture,
        $"{Parlato.Count} speech sounds; overlaps {Sovrapposizioni.Count} (longest {(Sovrapposizioni.Count == 0 ? 0 : Sovrapposizioni.Max(o => o.Secondi) * 1000):F0} ms); cut {Tagliati.Count}; replaced by a newer sound {Sostituiti.Count}; star chimes cut {StelleTagliate.Count}; gaps median {PausaMediana * 1000:F0} ms, shortest {(Pause.Count == 0 ? 0 : Pause[0] * 1000):F0} ms; last word {(Ultima == null ? "not found" : $"{Ultima.Nome} {Ultima.Udito * 100:F0} % heard")}");

    /// <summary>The timeline, one sound a line: start, voice, heard end, softer tail's end, share heard, likeness, name.</summary>
    public string Cronologia() => string.Join('\n', Suoni.Select(s => string.Create(
        CultureInfo.InvariantCulture,
        $"{s.Inizio,8:F3} {s.VoceInizio,8:F3} {s.VoceFine,8:F3} {s.UditoFine,8:F3} {s.CodaFine,8:F3} {s.Udito * 100,4:F0}% {s.Somiglianza:F3} {s.Nome}")));
}
