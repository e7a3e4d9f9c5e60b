using Microsoft.Xna.Framework.Graphics;

namespace Piattaforma.MonoGame;

/// <summary>Whether the window failed to open for want of OpenGL 2, and the words that say what to install.</summary>
public static class GraphicsFailure
{
    /// <summary>What to do, for the line on standard error (the message box says it in the family's language).</summary>
    public const string WhatToInstall =
        "install or update the graphics driver (Debian and Ubuntu: libgl1-mesa-dri; Fedora: mesa-dri-drivers; Arch: mesa; Windows: the graphics card maker's driver)";

    /// <summary>
    /// True when <paramref name="e"/> stopped the window from opening because OpenGL 2 or newer was not to be had. MonoGame
    /// throws the same exception for a display that cannot be reached, so an X display is asked first whether it answers.
    /// </summary>
    public static bool IsOpenGlMissing(Exception e) => IsGraphicsFault(e) && DisplayAnswers();

    private static bool IsGraphicsFault(Exception e) =>
        e is NoSuitableGraphicsDeviceException or OpenGlTooOldException || XErrorTrap.First != null
        || (e.InnerException is { } inner && IsGraphicsFault(inner));

    private static bool DisplayAnswers()
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) || Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 })
        {
            return true;
        }

        try
        {
            IntPtr display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return false;
            }

            _ = XCloseDisplay(display);
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
    }

    [System.Runtime.InteropServices.DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [System.Runtime.InteropServices.DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    /// <summary>The X error that came while the window was made, for the line; null when none did.</summary>
    public static string? XError => XErrorTrap.First;
}
