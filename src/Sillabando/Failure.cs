/*
 * Joins the exception's type, the method that threw it and its message, then picks the sentence
 * around them by whether a runtime exists. Without one the failure is told as a window that did
 * not open; with one it is placed at a frame and a screen.
 */
using Piattaforma.Core;
using Piattaforma.Diagnostics;
using Piattaforma.MonoGame;

namespace Sillabando;

/// <summary>The one line that says what stopped the program: the window that would not open, or what failed while the game was played.</summary>
internal static class Failure
{
    public static string Describe(Exception e, GameRuntime? runtime)
    {
        string what = $"{e.GetType().Name}{Where(e)}: {SafeText.Outside(e.Message)}";
        if (runtime == null)
        {
            // WAYLAND_DISPLAY wins when both variables are set; with neither, the message names no
            // display.
            string display = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") ?? Environment.GetEnvironmentVariable("DISPLAY") ?? string.Empty;
            string opened = display.Length > 0 ? $"the window could not be opened on display '{SafeText.Outside(display)}'" : "the window could not be opened";
            if (GraphicsFailure.IsOpenGlMissing(e))
            {
                string x = GraphicsFailure.XError is string error ? $"; {error}" : string.Empty;
                return $"{opened}: OpenGL 2 or newer is missing: {GraphicsFailure.WhatToInstall} ({what}{x})";
            }

            return $"{opened}: {what}";
        }

        string screen = runtime.CurrentScreen?.Name ?? "no screen";
        return $"the game stopped on an error at frame {runtime.Clock.Frame} of {screen}: {what}";
    }

    /// <summary>
    /// Gives, say, " in List.Add"; TargetSite can be null, and the place is then left out.
    /// </summary>
    private static string Where(Exception e) =>
        e.TargetSite is { DeclaringType: { } type } method ? $" in {type.Name}.{method.Name}" : string.Empty;
}
