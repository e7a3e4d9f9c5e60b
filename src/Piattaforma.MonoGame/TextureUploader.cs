using Microsoft.Xna.Framework.Graphics;
using Piattaforma.Assets;
using Piattaforma.Diagnostics;
using Texture = Piattaforma.Assets.Texture;

namespace Piattaforma.MonoGame;

/// <summary>
/// Puts a picture on the graphics device the first time it is drawn: its pixels are premultiplied by their alpha (unless they came so),
/// uploaded into a <see cref="Texture2D"/> kept as the asset's host resource, then dropped from memory.
/// </summary>
internal sealed class TextureUploader
{
    private readonly GraphicsDevice _device;
    private readonly ILog _log;

    public TextureUploader(GraphicsDevice device, ILog log)
    {
        _device = device;
        _log = log;
    }

    /// <summary>True when a picture of the frame being drawn was left out because it was still decoding.</summary>
    public bool MissedDecoding { get; private set; }

    /// <summary>Called before each frame is drawn.</summary>
    public void BeginFrame() => MissedDecoding = false;

    /// <summary>
    /// The device copy of <paramref name="texture"/>, or null when it cannot be drawn (freed, empty or failed) or
    /// is still decoding: the frame is not held up for it, it is drawn in a later frame.
    /// </summary>
    public Texture2D? Get(Texture? texture)
    {
        if (texture == null || texture.IsReleased)
        {
            return null;
        }

        if (texture.HostResource is Texture2D ready)
        {
            return ready;
        }

        if (texture.IsDecoding)
        {
            MissedDecoding = true;
            return null;
        }

        byte[] pixels = texture.Pixels;
        if (texture.Width <= 0 || texture.Height <= 0 || pixels.Length < texture.Width * texture.Height * 4)
        {
            return null;
        }

        try
        {
            if (!texture.Premultiplied)
            {
                ImageDecoder.Premultiply(pixels);
            }

            var uploaded = new Texture2D(_device, texture.Width, texture.Height, false, SurfaceFormat.Color);
            uploaded.SetData(pixels, 0, texture.Width * texture.Height * 4);
            texture.HostResource = uploaded;
            return uploaded;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or NotSupportedException)
        {
            _log.Write($"picture not uploaded: {texture.Path}: {e.Message}");
            return null;
        }
        finally
        {
            // Whether it worked or not, the pixels are not needed again: a failed picture stays blank.
            texture.DropPixels();
        }
    }
}
