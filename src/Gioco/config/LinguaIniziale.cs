namespace Gioco;

/// <summary>
/// The language the game starts in, and the rule that chose it, for the start-up log line. The rules are tried in
/// order, and the first that names a language this copy carries wins; a new rule goes into the list of
/// <see cref="Scegli"/> at its place.
/// </summary>
public sealed record LinguaIniziale(string Lingua, string Regola)
{
    /// <summary>
    /// Chooses the start language: <paramref name="opzione"/> (--lingua) first; then the parents' choice kept in the
    /// record, or the language last played; then the build's language when the build was made for one (-p:Lingua),
    /// as such a copy carries that language alone; then the desktop's language; else the build's language. A
    /// language whose assets this copy does not carry (<paramref name="disponibile"/>) is passed over, but for
    /// --lingua, which the program has checked, and the build's, which is the last word.
    /// </summary>
    public static LinguaIniziale Scegli(string? opzione, IRegistro registro, AmbienteLingua desktop, Func<string, bool> disponibile)
    {
        (string Regola, Func<string?> Lingua)[] regole =
        [
            ("--lingua", () => opzione),
            ("the parents' choice", () => registro.Impostazione(Impostazioni.Lingua) is string l && l != Impostazioni.UltimaGiocata ? l : null),
            ("the language last played", () => registro.Impostazione(Impostazioni.LinguaUltima)),
            ("the language the build was made for (-p:Lingua)", () => desktop.LinguaSceltaNellaBuild ? desktop.LinguaDellaBuild : null),
            (desktop.Descrizione, () => LinguaDelDesktop(desktop, disponibile)),
        ];
        foreach ((string regola, Func<string?> lingua) in regole)
        {
            if (lingua() is string scelta && (regola == "--lingua" || (G.Lingue.Contains(scelta) && disponibile(scelta))))
            {
                return new LinguaIniziale(scelta, regola);
            }
        }

        string motivo = $"as {desktop.Descrizione} is none of this copy's languages";
        if (disponibile(desktop.LinguaDellaBuild) || G.Lingue.FirstOrDefault(disponibile) is not string prima)
        {
            return new LinguaIniziale(desktop.LinguaDellaBuild, $"the build's language, {motivo}");
        }

        return new LinguaIniziale(prima, $"the first language this copy carries (it has not the build's), {motivo}");
    }

    /// <summary>"es" of "es_ES.UTF-8", "pt-BR" or "zh_CN@stroke"; null for the C and POSIX locales.</summary>
    public static string? Codice(string tag)
    {
        string lingua = tag.Split('.', '@', '_', '-')[0].Trim().ToLowerInvariant();
        return lingua.Length == 0 || lingua is "c" or "posix" ? null : lingua;
    }

    /// <summary>The first of the desktop's languages, by its preference, that the game has and this copy carries.</summary>
    private static string? LinguaDelDesktop(AmbienteLingua desktop, Func<string, bool> disponibile)
    {
        foreach (string tag in desktop.Lingue)
        {
            if (Codice(tag) is string codice && Regia.LinguaDelCodice(codice) is string lingua && disponibile(lingua))
            {
                return lingua;
            }
        }

        return null;
    }
}
