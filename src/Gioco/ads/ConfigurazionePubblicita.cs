namespace Gioco;

/// <summary>
/// The advertising account's configuration: the ad unit of each language and the test devices. The values are
/// placeholders in the network's form ("ca-app-pub-" + 16-digit publisher + "/" + 10-digit unit), not a real account.
/// </summary>
public static class ConfigurazionePubblicita
{
    public const string BannerItaliano = "ca-app-pub-0000000000000000/1000000001";
    public const string BannerSpagnolo = "ca-app-pub-0000000000000000/1000000002";
    public const string BannerPortoghese = "ca-app-pub-0000000000000000/1000000003";
    public const string BannerCinese = "ca-app-pub-0000000000000000/1000000004";
    public const string BannerInglese = "ca-app-pub-0000000000000000/1000000005";
    public const string BannerFrancese = "ca-app-pub-0000000000000000/1000000006";

    public const string InterstitialSpagnolo = "ca-app-pub-0000000000000000/2000000002";
    public const string InterstitialPortoghese = "ca-app-pub-0000000000000000/2000000003";

    /// <summary>The devices that get test ads, in the order every request adds them.</summary>
    public static readonly IReadOnlyList<string> DispositiviDiProva = new[]
    {
        "0A1B2C3D4E5F60718293A4B5C6D7E8F9",
        "1B2C3D4E5F60718293A4B5C6D7E8F90A",
        "2C3D4E5F60718293A4B5C6D7E8F90A1B",
        "3D4E5F60718293A4B5C6D7E8F90A1B2C",
        "4E5F60718293A4B5C6D7E8F90A1B2C3D",
        "5F60718293A4B5C6D7E8F90A1B2C3D4E",
        "60718293A4B5C6D7E8F90A1B2C3D4E5F",
        "718293A4B5C6D7E8F90A1B2C3D4E5F60",
        "8293A4B5C6D7E8F90A1B2C3D4E5F6071",
        "93a4b5c6d7e8f90a1b2c3d4e5f607182",
    };
}
