using Piattaforma.Core;

namespace Gioco;

/// <summary>The main screen's background.</summary>
internal static class MainSceneSfondo
{
    public const string Immagine = "Immagini\\sfondo_gioco";

    public static void Crea(Screen s) => Sfondo.Crea(s, Immagine);
}
