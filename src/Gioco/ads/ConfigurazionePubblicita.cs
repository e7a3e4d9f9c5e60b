namespace Gioco;

/// <summary>
/// The advertising account's test devices. The ad units of each language are in its profile (config/lingue.ini), as
/// placeholders in the network's form ("ca-app-pub-" + 16-digit publisher + "/" + 10-digit unit), not a real account.
/// </summary>
public static class ConfigurazionePubblicita
{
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
