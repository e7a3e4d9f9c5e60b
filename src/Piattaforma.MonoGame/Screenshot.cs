using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Piattaforma.Assets;

namespace Piattaforma.MonoGame;

/// <summary>Saves what was drawn into the back buffer as a PNG file.</summary>
public static class Screenshot
{
    /// <summary>Why <paramref name="file"/> cannot take a screenshot whatever is drawn ("a character device": it is not a regular file); null when it may.</summary>
    public static string? NotAPictureFile(string file) => AssetFile.NotRegular(Path.GetFullPath(file));

    /// <summary>
    /// Reads the back buffer, or the off-screen picture the frame was drawn into (call it after drawing, before the
    /// frame is presented), and writes it to
    /// <paramref name="file"/>. The picture is written to a temporary file next to it and renamed into place, so a
    /// full disk leaves no cut picture behind: the temporary file is removed and the error thrown.
    /// </summary>
    public static void Save(GraphicsDevice device, string file, Texture2D? drawnInto = null)
    {
        int w = drawnInto?.Width ?? device.PresentationParameters.BackBufferWidth;
        int h = drawnInto?.Height ?? device.PresentationParameters.BackBufferHeight;
        var pixels = new Color[w * h];
        if (drawnInto != null)
        {
            drawnInto.GetData(pixels);
        }
        else
        {
            device.GetBackBufferData(pixels);
        }

        for (int i = 0; i < pixels.Length; i++)
        {
            pixels[i].A = 255;
        }

        string full = Path.GetFullPath(file);
        if (AssetFile.NotRegular(full) is string kind)
        {
            // Renamed over, a device such as /dev/full would be replaced by a picture.
            throw new IOException($"{file} is {kind}, not a regular file");
        }

        string? folder = Path.GetDirectoryName(full);
        if (folder != null)
        {
            Directory.CreateDirectory(folder);
        }

        string partial = Path.Combine(folder ?? ".", $".{Path.GetFileName(full)}.{Environment.ProcessId}.part");
        try
        {
            using (var texture = new Texture2D(device, w, h, false, SurfaceFormat.Color))
            using (FileStream stream = File.Create(partial))
            {
                texture.SetData(pixels);
                texture.SaveAsPng(stream, w, h);
                stream.Flush(flushToDisk: true);
            }

            File.Move(partial, full, overwrite: true);
        }
        catch
        {
            TryDelete(partial);
            throw;
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more can be done about it; the error that brought us here is the one reported.
        }
    }
}
