using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Piattaforma.MonoGame;

/// <summary>
/// Compares two pictures of the back buffer: the frame drawn over the kept still layer, then the same frame drawn
/// in full. Only for the test option that asks for it: it reads the back buffer twice a frame.
/// </summary>
internal sealed class LayerCheck
{
    private Color[] _layered = Array.Empty<Color>();
    private Color[] _full = Array.Empty<Color>();
    private Color[] _window = Array.Empty<Color>();

    /// <summary>Reads the back buffer (or <paramref name="drawnInto"/>, the picture the frame is drawn into) as the picture drawn over the layer.</summary>
    public void TakeLayered(GraphicsDevice device, Texture2D? drawnInto) => _layered = Read(device, drawnInto, _layered);

    /// <summary>Reads the back buffer as the picture drawn in full; returns how many pixels differ and by how much at most (0 to 255 per channel).</summary>
    public (int Differ, int Largest) CompareWithFull(GraphicsDevice device, Texture2D? drawnInto)
    {
        _full = Read(device, drawnInto, _full);
        int differ = 0;
        int largest = 0;
        for (int i = 0; i < _full.Length && i < _layered.Length; i++)
        {
            Color a = _layered[i];
            Color b = _full[i];
            int d = Math.Max(Math.Max(Math.Abs(a.R - b.R), Math.Abs(a.G - b.G)), Math.Abs(a.B - b.B));
            if (d > 0)
            {
                differ++;
                largest = Math.Max(largest, d);
            }
        }

        return (differ, largest);
    }

    /// <summary>
    /// Reads the back buffer and what the window shows after a frame was shown; returns how many pixels differ, or
    /// null when the window cannot be read.
    /// </summary>
    public int? CompareWindow(GraphicsDevice device, SubBufferPresenter presenter)
    {
        _full = Read(device, null, _full);
        if (_window.Length != _full.Length)
        {
            _window = new Color[_full.Length];
        }

        if (!presenter.ReadWindow(device.PresentationParameters.BackBufferWidth, device.PresentationParameters.BackBufferHeight, _window))
        {
            return null;
        }

        int differ = 0;
        for (int i = 0; i < _full.Length; i++)
        {
            if (_full[i].R != _window[i].R || _full[i].G != _window[i].G || _full[i].B != _window[i].B)
            {
                differ++;
            }
        }

        return differ;
    }

    private static Color[] Read(GraphicsDevice device, Texture2D? drawnInto, Color[] pixels)
    {
        int n = device.PresentationParameters.BackBufferWidth * device.PresentationParameters.BackBufferHeight;
        if (pixels.Length != n)
        {
            pixels = new Color[n];
        }

        if (drawnInto != null)
        {
            drawnInto.GetData(pixels);
        }
        else
        {
            device.GetBackBufferData(pixels);
        }

        return pixels;
    }
}
