using Gioco;
using Piattaforma.Ads;
using Piattaforma.Core;
using Piattaforma.Random;

namespace Supporto;

/// <summary>
/// What a headless game starts with: the language and the menus' choices, the random source, the window size, the
/// assets, how much of the game is set up, and the first screen with the taps given on it. Without changes: the
/// Italian game on the repository's assets with every screen registered, 1280 x 720, seed 1, no screen open yet.
/// </summary>
public sealed record Impianto
{
    /// <summary>The Italian game started on its main screen, three-syllable words in capitals: what the reliability tests and the benchmarks play.</summary>
    public static Impianto Main { get; } = new() { Sillabe = 3, Lettere = "mas", Prima = NomiSchermate.Main };

    /// <summary>
    /// The game's state alone for the language, on an empty screen of a full HD window (for its camera), without
    /// assets: the grid, the language profile and the word bank.
    /// </summary>
    public static Impianto Vuoto { get; } = new()
    {
        Larghezza = 1920,
        Altezza = 1080,
        Asset = false,
        Completo = false,
        Schermate = new Dictionary<string, Action<Screen>> { [SchermataVuota] = static _ => { } },
        Prima = SchermataVuota,
    };

    /// <summary>The name of <see cref="Vuoto"/>'s screen.</summary>
    public const string SchermataVuota = "Vuota";

    public string Lingua { get; init; } = "italiano";

    /// <summary>The tiles' letters, "mas" (capitals) or "min"; null leaves them to the letter-case menu.</summary>
    public string? Lettere { get; init; }

    /// <summary>The syllables of the words played, 2 or 3 (the game menu's choice); 0 leaves them to the menu.</summary>
    public int Sillabe { get; init; }

    public int Seed { get; init; } = 1;

    /// <summary>The random source, in place of one seeded with <see cref="Seed"/>.</summary>
    public IRandom? Casuale { get; init; }

    public int Larghezza { get; init; } = 1280;

    public int Altezza { get; init; } = 720;

    /// <summary>True: the assets of the language under <see cref="Radice"/>; false: none at all. <see cref="Cartelle"/> overrides it.</summary>
    public bool Asset { get; init; } = true;

    /// <summary>The folder of every language's assets and the common ones, whose languages the language menu offers.</summary>
    public string Radice { get; init; } = Repo.Assets;

    /// <summary>The asset folders, searched in order, in place of the repository's.</summary>
    public IReadOnlyList<string>? Cartelle { get; init; }

    /// <summary>
    /// True: the game's own start-up (every screen, the tap guards of a new screen, the volume and the record's
    /// settings); false: the game state alone, for a language and a size, with only the screens of <see cref="Schermate"/>.
    /// </summary>
    public bool Completo { get; init; } = true;

    /// <summary>The word list of both game types, in place of the language's.</summary>
    public IReadOnlyList<string>? Parole { get; init; }

    /// <summary>The program's --parole setting: above zero, a game ends after this many words.</summary>
    public int LimiteParole { get; init; }

    /// <summary>The progress record the game writes; none when null.</summary>
    public IRegistro? Registro { get; init; }

    public IMobileAds? Pubblicita { get; init; }

    /// <summary>Screens registered after the game's, by name: a stand-in, or a layout of the test's own.</summary>
    public IReadOnlyDictionary<string, Action<Screen>>? Schermate { get; init; }

    /// <summary>The screen opened first; null opens none (<see cref="Banco.Apri"/> opens one later).</summary>
    public string? Prima { get; init; }

    /// <summary>Objects tapped in order once the first screen is open, each as soon as a tap would reach it.</summary>
    public IReadOnlyList<string> DaToccare { get; init; } = [];
}
