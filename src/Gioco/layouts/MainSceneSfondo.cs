using Piattaforma.Core;

namespace Gioco;

/// <summary>The main screen's background.</summary>
internal static class MainSceneSfondo
{
    public static void Crea(Screen s) => Sfondo.Crea(s, Percorsi.SfondoGioco);
}
