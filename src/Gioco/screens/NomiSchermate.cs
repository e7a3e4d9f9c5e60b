namespace Gioco;

/// <summary>The names by which the game's screens are opened.</summary>
public static class NomiSchermate
{
    public const string Inizio = Avvio.PrimaSchermata;
    public const string SceltaTipoLettere = "SceltaTipoLettereScene";
    public const string SceltaGioco = "SceltaGiocoScene";
    public const string Main = "MainScene";
    public const string Premiazione = "PremiazioneScene";
}
