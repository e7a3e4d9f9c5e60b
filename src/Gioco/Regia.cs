using Piattaforma.Core;

namespace Gioco;

/// <summary>
/// What the program and its automatic player may see and set of the game, so that neither reaches into
/// <see cref="G"/> or the pieces.
/// </summary>
public static class Regia
{
    /// <summary>The languages of the game, in the order of their profiles.</summary>
    public static IReadOnlyList<string> Lingue => G.Lingue;

    /// <summary>The language this build was made for.</summary>
    public static string LinguaDellaBuild => G.LinguaDellaBuild;

    /// <summary>Whether the build was made for one language (-p:Lingua=...), which it then starts in.</summary>
    public static bool LinguaSceltaNellaBuild => G.LinguaSceltaNellaBuild;

    /// <summary>The language of the game whose ISO 639-1 code is <paramref name="codice"/> ("es"); null when none is.</summary>
    public static string? LinguaDelCodice(string codice)
    {
        foreach (ProfiloLingua p in ProfiliLingua.Tutti)
        {
            if (string.Equals(p.Codice, codice, StringComparison.OrdinalIgnoreCase))
            {
                return p.Lingua;
            }
        }

        return null;
    }

    /// <summary>The profile of a language of the game, for the texts the program shows before the game starts.</summary>
    public static ProfiloLingua Profilo(string lingua) => ProfiliLingua.Di(lingua);

    /// <summary>The score of the game in progress, or of the game just ended.</summary>
    public static int Punteggio => G.punteggio;

    /// <summary>The score of a game with every answer right at the first tap.</summary>
    public static int PunteggioPieno => 20 * G.paroledafare;

    /// <summary>Ends each game after its first <paramref name="parole"/> words (0: every word); see <see cref="G.limiteParole"/>.</summary>
    public static void LimitaParole(int parole) => G.limiteParole = parole;

    /// <summary>Sets the letter choice as the letter-case menu would ("mas" or another code), for a game opened on the main screen.</summary>
    public static void ScegliLettere(string? tipoLettere)
    {
        if (tipoLettere != null)
        {
            G.TipoLettere = tipoLettere;
        }
    }

    /// <summary>The card the tiles spell, while the turn waits for a tap and is not yet won; otherwise null.</summary>
    public static GameObject? CartaDaToccare(Screen schermo)
    {
        if (!G.puoicliccare || G.duepar is MainScript.Risolto or MainScript.VittoriaPresa or "" or null)
        {
            return null;
        }

        IReadOnlyList<GameObject> oggetti = schermo.Objects;
        for (int i = 0; i < oggetti.Count; i++)
        {
            ParolaScript? carta = oggetti[i].GetComponent<ParolaScript>();
            if (carta != null && carta.giusta && oggetti[i].IsActive)
            {
                return oggetti[i];
            }
        }

        return null;
    }

    /// <summary>True once the turn's right card has been tapped, until the next turn is composed.</summary>
    public static bool Risposto => G.duepar is MainScript.Risolto or MainScript.VittoriaPresa;

    /// <summary>The tiles of the turn on <paramref name="schermo"/>, left to right.</summary>
    public static List<GameObject> Tessere(Screen schermo) =>
        schermo.Objects.Where(o => o.IsActive && o.GetComponent<SillabaScript>() != null).OrderBy(o => o.Position.X).ToList();

    /// <summary>A card the tiles do not spell, while the turn waits for a tap and is not yet won; otherwise null.</summary>
    public static GameObject? CartaSbagliata(Screen schermo)
    {
        if (CartaDaToccare(schermo) == null)
        {
            return null;
        }

        return schermo.Objects.FirstOrDefault(o => o.IsActive && o.GetComponent<ParolaScript>() is { giusta: false });
    }

    /// <summary>Which card, counted from the left, is saying its name while the taps are still closed; -1 when none is.</summary>
    public static int CartaCheSiPresenta(Screen schermo)
    {
        if (G.puoicliccare || Risposto)
        {
            return -1;
        }

        List<GameObject> carte = schermo.Objects.Where(o => o.IsActive && o.GetComponent<ParolaScript>() != null).OrderBy(o => o.Position.X).ToList();
        return carte.FindIndex(o => o.GetComponent<ParolaScript>()!.aud?.IsPlaying == true);
    }
}
