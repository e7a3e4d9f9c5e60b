namespace Gioco;

/// <summary>The names by which the game's screens are opened.</summary>
public static class NomiSchermate
{
    public const string Inizio = "InizioScene";
    public const string SceltaTipoLettere = "SceltaTipoLettereScene";
    public const string SceltaGioco = "SceltaGiocoScene";
    public const string SceltaLingua = "SceltaLinguaScene";
    public const string Main = "MainScene";
    public const string Premiazione = "PremiazioneScene";
    public const string Cancello = "CancelloScene";
    public const string Angolo = "AngoloGenitoriScene";

    /// <summary>A test screen of pictures, texts, sounds and taps, opened only with --screen.</summary>
    public const string Prova = "ProvaScene";
}
