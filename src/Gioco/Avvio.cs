using Piattaforma.Ads;
using Piattaforma.Core;

namespace Gioco;

/// <summary>
/// Boots the game on a runtime: initializes <see cref="G"/>, registers every screen and names the first one; and
/// changes the language the game plays, from the language menu.
/// </summary>
public static class Avvio
{
    /// <summary>The build's first screen.</summary>
    public const string PrimaSchermata = NomiSchermate.Inizio;

    /// <summary>The game's name, in the window's title and the log.</summary>
    public const string Titolo = "Sillabando";

    /// <summary>The folder of the assets every language shares, inside the asset root.</summary>
    public const string CartellaComune = "common";

    /// <summary>
    /// The pictures the start screen and the letter-case screen load, one entry a load, in the order they load
    /// them: the window preloads them while it opens.
    /// </summary>
    public static readonly string[] ImmaginiIniziali =
    {
        Percorsi.SfondoMenu,
        Percorsi.SfondoMenu,
        Percorsi.Transizione,
        Percorsi.Bottone,
        Percorsi.Bottone,
        Percorsi.BottoneTondo,
        Percorsi.BottoneTondo,
        Percorsi.Carta,
        Percorsi.BottoneResta,
        Percorsi.BottoneEsci,
    };

    /// <summary>The folder that holds the asset folder of each language and the common one; null when the game runs without assets.</summary>
    public static string? RadiceAsset { get; private set; }

    /// <summary>The languages whose assets this copy of the game carries, in the game's order: those the language menu offers.</summary>
    public static IReadOnlyList<string> LingueDisponibili { get; private set; } = G.Lingue;

    /// <summary>
    /// The asset folders of a language, searched in order: the language's own, the common one, then the root
    /// itself, where "italiano\Immagini\GUFO" names a picture of another language (the language menu shows one of each).
    /// </summary>
    public static string[] CartelleAsset(string radice, string lingua) =>
        new[] { Path.Combine(radice, lingua), Path.Combine(radice, CartellaComune), radice };

    /// <summary>The languages of the game that have their asset folder under <paramref name="radice"/>.</summary>
    public static IReadOnlyList<string> LingueIn(string radice) =>
        G.Lingue.Where(l => Directory.Exists(Path.Combine(radice, l))).ToArray();

    /// <summary>The log line that names the language played and where its assets are, at start-up and at each change of language.</summary>
    public static string RigaLingua(string lingua, string? radice) =>
        radice == null ? $"{Titolo} ({lingua})" : $"{Titolo} ({lingua}), assets in {Path.GetFullPath(radice)}";

    /// <summary>
    /// How long a new screen ignores taps: a five-year-old taps again and again, and a tap meant for the menu
    /// before must not choose what the next menu shows in the same place.
    /// </summary>
    public const double SecondiSenzaTocchi = 0.3;

    /// <summary>
    /// How long, once a new screen is shown, a button of it that lies where the tap that opened it landed ignores
    /// taps: a child who taps again and again at one place sees the new screen before choosing on it.
    /// </summary>
    public const double SecondiAlPostoDelTocco = 1.0;

    /// <summary>
    /// Initializes the game on <paramref name="runtime"/> for <paramref name="lingua"/> (the build's when null) and
    /// registers its screens; the host then opens <see cref="PrimaSchermata"/>. With <paramref name="radiceAsset"/>,
    /// the runtime's assets are those of <see cref="CartelleAsset"/>, and the languages found there are the ones
    /// the language menu offers; without it every language is offered and the asset folders stay as they are.
    /// <paramref name="registro"/> is the progress record (none when null), whose settings the game takes.
    /// </summary>
    public static void Prepara(GameRuntime runtime, string? lingua = null, string? radiceAsset = null, IRegistro? registro = null)
    {
        G.registro = registro ?? new RegistroAssente();
        G.paroleperpartita = Impostazioni.ParoleDi(G.registro);
        runtime.Audio.Volume = Impostazioni.GuadagnoDi(G.registro);
        RadiceAsset = radiceAsset;
        LingueDisponibili = radiceAsset == null ? G.Lingue : LingueIn(radiceAsset);
        runtime.TapGraceSeconds = SecondiSenzaTocchi;
        runtime.OpeningTapGuardSeconds = SecondiAlPostoDelTocco;
        runtime.Assets.FontFallbacks.Add(Percorsi.FontCjk);
        if (runtime.Ads is HouseAds casa)
        {
            // The platform's local stand-in for ads draws the game's own house banner.
            casa.BannerPicture = Percorsi.BannerCasa;
        }

        G.Inizializza(runtime, lingua);
        Schermate.Registra(runtime.Screens);
    }

    /// <summary>
    /// Plays <paramref name="lingua"/> from now on: its asset folder takes the place of the one before, the log
    /// names it as at start-up, and <see cref="G"/> is initialized again for it, grid and profile, from a fresh game
    /// state. The test setting of the program that limits a game's words stays.
    /// </summary>
    public static void CambiaLingua(GameRuntime runtime, string lingua)
    {
        if (RadiceAsset != null)
        {
            runtime.Assets.UseFolders(CartelleAsset(RadiceAsset, lingua));
        }

        runtime.Log.Write(RigaLingua(lingua, RadiceAsset));
        int limite = G.limiteParole;
        G.Inizializza(runtime, lingua);
        G.limiteParole = limite;
    }
}
