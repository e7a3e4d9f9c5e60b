using Piattaforma.Core;

namespace Gioco;

/// <summary>Every screen of the game, by name, with the layout builder that makes it.</summary>
public static class Schermate
{
    public static void Registra(ScreenRegistry registro)
    {
        registro.Register(Avvio.PrimaSchermata, ProvaLayout.Costruisci);
        registro.Register(MainSceneLayout.Nome, MainSceneLayout.Costruisci);
    }
}
