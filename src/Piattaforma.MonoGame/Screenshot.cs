using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Piattaforma.MonoGame;

/// <summary>Saves what was drawn into the back buffer as a PNG file.</summary>
public static class Screenshot
{
    /// <summary>Reads the back buffer (call it after drawing, before the frame is presented) and writes it to <paramref name="file"/>.</summary>
    public static void Save(GraphicsDevice device, string file)
    {
        int w = device.PresentationParameters.BackBufferWidth;
        int h = device.PresentationParameters.BackBufferHeight;
        var pixels = new Color[w * h];
        device.GetBackBufferData(pixels);
        for (int i = 0; i < pixels.Length; i++)
        {
            pixels[i].A = 255;
        }

        string? folder = Path.GetDirectoryName(Path.GetFullPath(file));
        if (folder != null)
        {
            Directory.CreateDirectory(folder);
        }

        using var texture = new Texture2D(device, w, h, false, SurfaceFormat.Color);
        texture.SetData(pixels);
        using FileStream stream = File.Create(file);
        texture.SaveAsPng(stream, w, h);
    }
}
