using Gioco;
using Piattaforma.MonoGame;

namespace Sillabando;

/// <summary>
/// The one way a failure to start is told: the line on standard error, and, when there is a display, the same in a
/// message box of the system, in the start language, with what to do about it: a family that started the game from
/// its menu or by a double-click has no terminal to read. The exit code is 1 (2 for an asset folder that is not the game's). The box waits to be closed, so
/// SILLABANDO_NO_MESSAGE_BOX (any value) leaves it out, for scripts and tests that start the game unattended.
/// </summary>
internal static class StartFailure
{
    /// <summary>The window could not be opened: the advice is the graphics driver.</summary>
    public static int Window(string line, string lingua) => Report(line, lingua, Regia.Profilo(lingua).ConsiglioGrafica);

    /// <summary>Files of the game are missing: the advice is to unpack the whole zip, or install again. Returns <paramref name="exitCode"/> (2 for an asset folder named wrongly).</summary>
    public static int MissingFiles(string line, string lingua, int exitCode = 1)
    {
        _ = Report(line, lingua, Regia.Profilo(lingua).ConsiglioFile);
        return exitCode;
    }

    /// <summary>Whether an exception that stopped the window from opening says that a part of the program is missing rather than the graphics.</summary>
    public static bool IsMissingFile(Exception e) =>
        e is DllNotFoundException or FileNotFoundException or DirectoryNotFoundException or BadImageFormatException
        || (e.InnerException is { } inner && IsMissingFile(inner));

    private static int Report(string line, string lingua, string advice)
    {
        ErrorOutput.Write(line);
        if (ThereIsADisplay() && Environment.GetEnvironmentVariable("SILLABANDO_NO_MESSAGE_BOX") is not { Length: > 0 })
        {
            ProfiloLingua profilo = Regia.Profilo(lingua);
            _ = NativeMessageBox.Show(profilo.NonParte, $"{advice}\n\n({line})");
        }

        return 1;
    }

    private static bool ThereIsADisplay() =>
        (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        || Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 }
        || Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 };
}
