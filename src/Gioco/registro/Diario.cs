namespace Gioco;

/// <summary>
/// The main screen's side of the record: begins the game's row, remembers whether the turn's first tap missed, and
/// writes each finished turn, the game's stars with its last one.
/// </summary>
internal sealed class Diario
{
    private string parola = string.Empty;
    private bool sbagliata;
    private int finiti;

    /// <summary>A game begins, of words of <paramref name="lunghezza"/> syllables.</summary>
    public void Inizia(int lunghezza)
    {
        finiti = 0;
        G.registro.Imposta(Impostazioni.LinguaUltima, G.lingua);
        G.registro.IniziaPartita(G.lingua, G.TipoLettere ?? string.Empty, lunghezza);
    }

    /// <summary>A turn begins with <paramref name="parolaDelTurno"/> to find.</summary>
    public void NuovoTurno(string parolaDelTurno)
    {
        parola = Sillabazione.Chiave(parolaDelTurno);
        sbagliata = false;
    }

    /// <summary>A card of the turn was tapped (and answered): a right one ends the turn and writes it.</summary>
    public void Risposta(bool giusta)
    {
        if (!giusta)
        {
            sbagliata = true;
            return;
        }

        finiti++;
        G.giroFatte++;
        int? stelle = finiti >= G.paroledafare ? PremiazioneScript.StelleDa(G.punteggio, G.paroledafare) : null;
        G.registro.FineTurno(G.lingua, parola, !sbagliata, G.punteggio, stelle);
    }
}
