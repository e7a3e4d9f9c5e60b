namespace Gioco;

/// <summary>
/// The progress record: what the child played and how each word went, and the parents' settings, kept on this
/// computer only. Called on the main thread; an implementation never blocks a frame for long and never throws:
/// a record that cannot be kept says so once in the log and the game plays on without it.
/// </summary>
public interface IRegistro : IDisposable
{
    /// <summary>True while the record is kept; false once it is turned off or has failed.</summary>
    bool Attivo { get; }

    /// <summary>A game begins: its language, letter case and word length.</summary>
    void IniziaPartita(string lingua, string lettere, int lunghezza);

    /// <summary>
    /// A turn has ended with the right card: one transaction writes the word's showing and the game's new totals.
    /// <paramref name="stelle"/> is given with the game's last turn.
    /// </summary>
    void FineTurno(string lingua, string parola, bool giustaAlPrimoTocco, int punteggio, int? stelle);

    /// <summary>The first-tap results of each word of a language over its last five showings ('1' right, '0' missed), oldest first.</summary>
    IReadOnlyDictionary<string, string> Recenti(string lingua);

    /// <summary>What the parents' corner shows, for the days up to <paramref name="oggi"/>; the missed words of <paramref name="lingua"/>.</summary>
    Riepilogo Riepilogo(DateTime oggi, string lingua);

    /// <summary>A setting kept in the record, or null when it was never set.</summary>
    string? Impostazione(string nome);

    /// <summary>Keeps a setting.</summary>
    void Imposta(string nome, string valore);

    /// <summary>Erases the record: the file is deleted and a new empty one made, keeping the settings.</summary>
    void Cancella();

    /// <summary>Writes to the log what the record has to say since the last call (on the main thread).</summary>
    void Scarica();
}
