using Piattaforma.Core;

namespace Gioco;

/// <summary>The start screen: the menus' background and the controller that moves on at once.</summary>
public static class InizioLayout
{
    public static void Costruisci(Screen s)
    {
        Sfondo.Crea(s, Percorsi.SfondoMenu);
        s.CreateObject("Inizio").AddComponent<InizioScript>();
    }
}
