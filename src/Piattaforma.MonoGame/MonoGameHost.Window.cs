using Microsoft.Xna.Framework.Graphics;
using Piattaforma.Core;

namespace Piattaforma.MonoGame;

/// <summary>Window size changes: user resizes, minimizing, and the fullscreen toggle.</summary>
public sealed partial class MonoGameHost
{
    private int _windowedWidth;
    private int _windowedHeight;
    private bool _changingSize;

    /// <summary>Switches between a window of the last windowed size and a borderless window over the whole display.</summary>
    public void ToggleFullscreen()
    {
        try
        {
            if (_graphics.IsFullScreen)
            {
                _changingSize = true;
                _graphics.IsFullScreen = false;
                _graphics.PreferredBackBufferWidth = _windowedWidth;
                _graphics.PreferredBackBufferHeight = _windowedHeight;
                _graphics.ApplyChanges();
            }
            else if (!FullscreenAvailable())
            {
                return;
            }
            else
            {
                _windowedWidth = GraphicsDevice.PresentationParameters.BackBufferWidth;
                _windowedHeight = GraphicsDevice.PresentationParameters.BackBufferHeight;
                EnterFullscreen();
            }
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or ArgumentException)
        {
            _log.Write($"fullscreen not changed: {e.Message}");
        }
        finally
        {
            _changingSize = false;
        }

        UpdateDisplay(GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);
    }

    /// <summary>Sizes the window, not yet shown, for the display it opens on; the size asked for stays where the display cannot be measured.</summary>
    private void FitToDisplay()
    {
        if (SdlDisplay.Of(Window.Handle) is not var (width, height, usableWidth, usableHeight))
        {
            _log.Write($"the display's size is unknown: the window opens at {_graphics.PreferredBackBufferWidth}x{_graphics.PreferredBackBufferHeight}");
            return;
        }

        (int w, int h) = WindowFit.Choose(usableWidth, usableHeight, width, height);
        _graphics.PreferredBackBufferWidth = w;
        _graphics.PreferredBackBufferHeight = h;
        _log.Write($"window size {w}x{h}, to fit the display of {width}x{height} (usable {usableWidth}x{usableHeight})");
    }

    /// <summary>False, with a log line, where the window cannot go fullscreen (X without a window manager): it keeps its size.</summary>
    private bool FullscreenAvailable()
    {
        if (WindowManagerCheck.CanGoFullscreen(Window.Handle))
        {
            return true;
        }

        _log.Write("fullscreen needs a window manager: the window keeps its size");
        return false;
    }

    private void EnterFullscreen()
    {
        DisplayMode mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        _changingSize = true;
        _graphics.PreferredBackBufferWidth = mode.Width;
        _graphics.PreferredBackBufferHeight = mode.Height;
        _graphics.IsFullScreen = true;
        _graphics.ApplyChanges();
        _changingSize = false;
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        if (_changingSize)
        {
            return;
        }

        int w = Window.ClientBounds.Width;
        int h = Window.ClientBounds.Height;
        if (w <= 0 || h <= 0)
        {
            // A minimized window reports 0 x 0: keep the back buffer and the layout, so that it comes back as it was.
            return;
        }

        try
        {
            if (w != GraphicsDevice.PresentationParameters.BackBufferWidth || h != GraphicsDevice.PresentationParameters.BackBufferHeight)
            {
                _changingSize = true;
                _graphics.PreferredBackBufferWidth = w;
                _graphics.PreferredBackBufferHeight = h;
                _graphics.ApplyChanges();
            }
        }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException)
        {
            _log.Write($"window resize not applied: {ex.Message}");
        }
        finally
        {
            _changingSize = false;
        }

        _staleFrames = 0;
        _heldPresents = HeldPresentsAfterChange;
        UpdateDisplay(w, h);
    }

    private void UpdateDisplay(int w, int h)
    {
        Runtime?.Display.Resize(w, h);
        _textures?.Refit();
    }
}
