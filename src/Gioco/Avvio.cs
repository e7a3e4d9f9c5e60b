using Piattaforma.Ads;
using Piattaforma.Core;

namespace Gioco;

/// <summary>Boots the game on a runtime: initializes <see cref="G"/>, registers every screen and names the first one.</summary>
public static class Avvio
{
    /// <summary>The build's first screen.</summary>
    public const string PrimaSchermata = NomiSchermate.Inizio;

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
    };

    /// <summary>The asset folders of the build, searched in order: the language's own, then the common one.</summary>
    public static string[] CartelleAsset(string radice, string lingua) =>
        new[] { Path.Combine(radice, lingua), Path.Combine(radice, "common") };

    /// <summary>Initializes the game on <paramref name="runtime"/> and registers its screens; the host then opens <see cref="PrimaSchermata"/>.</summary>
    public static void Prepara(GameRuntime runtime, string? lingua = null)
    {
        runtime.Assets.FontFallbacks.Add(Percorsi.FontCjk);
        if (runtime.Ads is HouseAds casa)
        {
            // The platform's local stand-in for ads draws the game's own house banner.
            casa.BannerPicture = Percorsi.BannerCasa;
        }

        G.Inizializza(runtime, lingua);
        Schermate.Registra(runtime.Screens);
    }
}
