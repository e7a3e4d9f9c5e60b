using Piattaforma.Diagnostics;

namespace Gioco.Tests.Layouts;

/// <summary>
/// A progress record whose games are played on the days a test names: the record's clock is set before each write,
/// so that the corner, read for a fixed day, shows known stars on known days and known games in known weeks.
/// </summary>
internal sealed class RegistroDatato
{
    private DateTimeOffset _ora;

    public RegistroDatato(string cartella, DateTime oggi)
    {
        _ora = oggi;
        Registro = new RegistroSqlite(cartella, new MemoryLog(), () => _ora);
    }

    public RegistroSqlite Registro { get; }

    /// <summary>Sets the clock the next writes are made at (local time).</summary>
    public RegistroDatato Alle(DateTime quando)
    {
        _ora = quando;
        return this;
    }

    /// <summary>A game of one word found at the first tap, begun at <paramref name="inizio"/>, <paramref name="secondi"/> long, that won <paramref name="stelle"/>.</summary>
    public RegistroDatato Partita(DateTime inizio, int secondi, int stelle)
    {
        _ora = inizio;
        Registro.IniziaPartita("italiano", "mas", 2);
        _ora = inizio.AddSeconds(secondi);
        Registro.FineTurno("italiano", "PANE", true, 20, stelle);
        return this;
    }
}
