namespace Gioco;

/// <summary>The language the game starts in, and the rule that chose it (for the log).</summary>
public static class LinguaIniziale
{
    /// <summary>
    /// --lingua first; then the parents' choice kept in the record, or the language last played; then the build's.
    /// A kept language whose assets this copy does not carry (<paramref name="disponibile"/>) is passed over.
    /// </summary>
    public static (string Lingua, string Regola) Scegli(string? opzione, IRegistro registro, Func<string, bool> disponibile, string dellaBuild)
    {
        if (opzione != null)
        {
            return (opzione, "--lingua");
        }

        string? scelta = registro.Impostazione(Impostazioni.Lingua);
        if (scelta != null && scelta != Impostazioni.UltimaGiocata && G.Lingue.Contains(scelta) && disponibile(scelta))
        {
            return (scelta, "the parents' choice");
        }

        string? ultima = registro.Impostazione(Impostazioni.LinguaUltima);
        if (ultima != null && G.Lingue.Contains(ultima) && disponibile(ultima))
        {
            return (ultima, "the language last played");
        }

        return (dellaBuild, "the build's language");
    }
}
