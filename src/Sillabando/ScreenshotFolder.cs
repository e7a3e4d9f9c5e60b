namespace Sillabando;

/// <summary>
/// Where F12 saves its screenshots: a Sillabando folder in the user's pictures folder. On Linux that is
/// XDG_PICTURES_DIR, from the environment or from the user's user-dirs.dirs, else ~/Pictures (the runtime reads
/// them so); on Windows the Pictures folder, on macOS ~/Pictures. With no home folder at all, a "screenshots"
/// folder under the current one.
/// </summary>
internal static class ScreenshotFolder
{
    public static string Find()
    {
        string pictures = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR") is { Length: > 0 } xdg && Path.IsPathRooted(xdg) && !OperatingSystem.IsWindows()
            ? xdg
            : Environment.GetFolderPath(Environment.SpecialFolder.MyPictures, Environment.SpecialFolderOption.DoNotVerify);
        return pictures.Length > 0 ? Path.Combine(pictures, "Sillabando") : Path.GetFullPath("screenshots");
    }
}
