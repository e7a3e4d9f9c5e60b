using Piattaforma.Core;

namespace Gioco;

/// <summary>Every screen of the game, by name, with the layout builder that makes it.</summary>
public static class Schermate
{
    public static void Registra(ScreenRegistry registro)
    {
        registro.Register(NomiSchermate.Inizio, InizioLayout.Costruisci);
        registro.Register(NomiSchermate.SceltaTipoLettere, SceltaTipoLettereLayout.Costruisci);
        registro.Register(NomiSchermate.SceltaGioco, SceltaGiocoLayout.Costruisci);
        registro.Register(NomiSchermate.SceltaLingua, SceltaLinguaLayout.Costruisci);
        registro.Register(NomiSchermate.Main, MainSceneLayout.Costruisci);
        registro.Register(NomiSchermate.Premiazione, PremiazioneLayout.Costruisci);
        registro.Register(NomiSchermate.Cancello, CancelloLayout.Costruisci);
        registro.Register(NomiSchermate.Angolo, AngoloLayout.Costruisci);

        // The drawing check screen of the window tests.
        registro.Register(NomiSchermate.Prova, ProvaLayout.Costruisci);
    }
}
