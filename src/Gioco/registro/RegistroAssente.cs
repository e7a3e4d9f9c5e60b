/*
 * Stands in for the record behind IRegistro, so callers need no null checks: games and turns are
 * dropped, and only settings are held, in memory.
 */
namespace Gioco;

/// <summary>No record (--no-record, or none opened): nothing is kept, the settings last until the game closes.</summary>
public sealed class RegistroAssente : IRegistro
{
    private readonly Dictionary<string, string> impostazioni = new(StringComparer.Ordinal);

    public bool Attivo => false;

    public void IniziaPartita(string lingua, string lettere, int lunghezza)
    {
    }

    public void FineTurno(string lingua, string parola, bool giustaAlPrimoTocco, int punteggio, int? stelle)
    {
    }

    /// <summary>
    /// With no results, ParoleDifficili.InTesta leaves the shuffled order unchanged.
    /// </summary>
    public IReadOnlyDictionary<string, string> Recenti(string lingua) => new Dictionary<string, string>();

    public Riepilogo Riepilogo(DateTime oggi, string lingua) => Gioco.Riepilogo.Vuoto;

    /// <summary>
    /// Null for a name never set lets Impostazioni fall back to its defaults.
    /// </summary>
    public string? Impostazione(string nome) => impostazioni.TryGetValue(nome, out string? v) ? v : null;

    public void Imposta(string nome, string valore) => impostazioni[nome] = valore;

    /// <summary>
    /// Nothing to erase; the settings stay, as the interface asks.
    /// </summary>
    public void Cancella()
    {
    }

    public void Scarica()
    {
    }

    public void Dispose()
    {
    }
}
