namespace Gioco;

/// <summary>
/// Everything that differs from one language to another, read from <c>config/lingue.ini</c> (see that file for
/// what each value means). The first values fill the fields of <see cref="G"/> of the same names.
/// </summary>
public sealed record ProfiloLingua
{
    /// <summary>The profile of a language the game does not know: no words, no captions, the defaults of the pieces.</summary>
    public static readonly ProfiloLingua Nessuna = new();

    public string Lingua { get; init; } = string.Empty;

    public IReadOnlyList<string>? Parole2 { get; init; }

    public IReadOnlyList<string>? Parole3 { get; init; }

    public IReadOnlyList<string>? Parole2Complesse { get; init; }

    public IReadOnlyList<string>? Parole3Complesse { get; init; }

    public int Lsil { get; init; } = 2;

    public bool NoAudioSillabe { get; init; }

    public string? DueSillabe { get; init; }

    public string? TreSillabe { get; init; }

    public string? Minuscole { get; init; }

    public string? Maiuscole { get; init; }

    /// <summary>Whether the letter-case menu leads to the word-length menu.</summary>
    public bool MenuLunghezza { get; init; }

    /// <summary>The letter-case menu's upper-case caption where <see cref="Maiuscole"/> is absent.</summary>
    public string DidascaliaMaiuscole { get; init; } = string.Empty;

    /// <summary>The letter-case menu's lower-case caption where <see cref="Minuscole"/> is absent.</summary>
    public string DidascaliaMinuscole { get; init; } = string.Empty;

    public string CampioneMaiuscole { get; init; } = "ABC";

    public string CampioneMinuscole { get; init; } = "abc";

    /// <summary>The size of the syllable on a tile.</summary>
    public int DimensioneFont { get; init; } = 120;

    public string Banner { get; init; } = string.Empty;

    /// <summary>The interstitial's ad unit; null when the language loads none.</summary>
    public string? Interstitial { get; init; }

    /// <summary>The asset generator's speech engine: pico or espeak.</summary>
    public string Motore { get; init; } = string.Empty;

    public string Voce { get; init; } = string.Empty;

    /// <summary>Whether the speech engine reads the words' pinyin instead of the words.</summary>
    public bool Pinyin { get; init; }

    /// <summary>The language's own name, in its own script ("Español", "中文"), on its button of the language menu.</summary>
    public string Nome { get; init; } = string.Empty;

    /// <summary>The key of a word of the language whose picture stands on its button of the language menu.</summary>
    public string Figura { get; init; } = string.Empty;

    /// <summary>The language's ISO 639-1 code ("es", "zh"): a desktop in that language starts the game in it.</summary>
    public string Codice { get; init; } = string.Empty;

    /// <summary>The title of the message box that says the game cannot start.</summary>
    public string NonParte { get; init; } = string.Empty;

    /// <summary>What to do when the window cannot be opened: the graphics driver.</summary>
    public string ConsiglioGrafica { get; init; } = string.Empty;

    /// <summary>What to do when files of the game are missing: the whole zip unpacked, or the game installed again.</summary>
    public string ConsiglioFile { get; init; } = string.Empty;
}
