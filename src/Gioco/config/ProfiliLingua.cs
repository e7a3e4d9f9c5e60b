namespace Gioco;

/// <summary>The table of the game's languages, read once from <c>config/lingue.ini</c>, which the game carries inside it.</summary>
public static class ProfiliLingua
{
    /// <summary>The name of the embedded profile file.</summary>
    public const string Risorsa = "Gioco.config.lingue.ini";

    /// <summary>Every language of the game, in the order of the file.</summary>
    public static readonly IReadOnlyList<ProfiloLingua> Tutti = Carica();

    /// <summary>The profile of <paramref name="lingua"/>; <see cref="ProfiloLingua.Nessuna"/> for a name that is none of the game's.</summary>
    public static ProfiloLingua Di(string? lingua)
    {
        foreach (ProfiloLingua p in Tutti)
        {
            if (p.Lingua == lingua)
            {
                return p;
            }
        }

        return ProfiloLingua.Nessuna;
    }

    private static IReadOnlyList<ProfiloLingua> Carica()
    {
        using Stream flusso = typeof(ProfiliLingua).Assembly.GetManifestResourceStream(Risorsa)
            ?? throw new InvalidOperationException("the game carries no " + Risorsa);
        using var testo = new StreamReader(flusso);
        return LettoreProfili.Leggi(testo);
    }
}
