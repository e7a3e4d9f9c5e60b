using Piattaforma.Headless;

namespace Gioco.Tests.Fixtures;

/// <summary>A headless host of a given size with an empty screen open (for its main camera), and G initialized for a language.</summary>
public static class GiocoHeadless
{
    public const string Schermata = "Prova";

    public static HeadlessHost Crea(int larghezza = 1920, int altezza = 1080, string lingua = "italiano")
    {
        var host = new HeadlessHost(larghezza, altezza);
        host.Runtime.Screens.Register(Schermata, _ => { });
        host.Runtime.Start(Schermata);
        G.Inizializza(host.Runtime, lingua);
        return host;
    }
}
