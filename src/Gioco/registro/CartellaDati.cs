namespace Gioco;

/// <summary>Where the game keeps its record on each system: the user's own data folder.</summary>
public static class CartellaDati
{
    /// <summary>
    /// $XDG_DATA_HOME/sillabando (else ~/.local/share/sillabando) on Linux, %APPDATA%\Sillabando on Windows,
    /// ~/Library/Application Support/Sillabando on macOS.
    /// </summary>
    public static string Predefinita(Func<string, string?>? ambiente = null)
    {
        ambiente ??= Environment.GetEnvironmentVariable;
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Sillabando");
        }

        string casa = ambiente("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(casa, "Library", "Application Support", "Sillabando");
        }

        string? xdg = ambiente("XDG_DATA_HOME");
        // The XDG rule: a relative path is ignored.
        string dati = xdg is { Length: > 0 } && Path.IsPathRooted(xdg) ? xdg : Path.Combine(casa, ".local", "share");
        return Path.Combine(dati, "sillabando");
    }
}
