using System.Globalization;

namespace Gioco;

/// <summary>The parents' settings kept in the record, by name, with their defaults.</summary>
public static class Impostazioni
{
    /// <summary>The language the game starts in: a language of the game, or <see cref="UltimaGiocata"/>.</summary>
    public const string Lingua = "start_language";

    /// <summary>The value of <see cref="Lingua"/> that starts in the language last played.</summary>
    public const string UltimaGiocata = "last";

    /// <summary>The language of the last game begun.</summary>
    public const string LinguaUltima = "last_language";

    /// <summary>The volume, 0 to 100.</summary>
    public const string Volume = "volume";

    /// <summary>"1" when the sound is off.</summary>
    public const string Muto = "mute";

    /// <summary>The words of a game: 0 for the whole list, or 20 or 10.</summary>
    public const string ParolePerPartita = "words_per_game";

    /// <summary>The choices of words per game, in the corner's order.</summary>
    public static readonly int[] ScelteParole = { 0, 20, 10 };

    /// <summary>The volume steps of the corner's buttons.</summary>
    public const int PassoVolume = 10;

    public static int VolumeDi(IRegistro r) => Intero(r.Impostazione(Volume), 100, 0, 100);

    public static bool MutoDi(IRegistro r) => r.Impostazione(Muto) == "1";

    public static int ParoleDi(IRegistro r)
    {
        int n = Intero(r.Impostazione(ParolePerPartita), 0, 0, int.MaxValue);
        return Array.IndexOf(ScelteParole, n) >= 0 ? n : 0;
    }

    /// <summary>The volume the game plays at, 0 to 1.</summary>
    public static float GuadagnoDi(IRegistro r) => MutoDi(r) ? 0f : VolumeDi(r) / 100f;

    public static string Testo(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static int Intero(string? testo, int predefinito, int minimo, int massimo) =>
        int.TryParse(testo, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n >= minimo && n <= massimo ? n : predefinito;
}
