using Microsoft.Xna.Framework.Graphics;
using Piattaforma.Assets;
using Piattaforma.Components;
using Piattaforma.Diagnostics;
using Texture = Piattaforma.Assets.Texture;

namespace Piattaforma.MonoGame;

/// <summary>
/// Puts a picture on the graphics device the first time it is drawn: its pixels are premultiplied by their alpha
/// (unless they came so), made as small as it is drawn (<see cref="PictureSize"/>), uploaded into a
/// <see cref="Texture2D"/> kept as the asset's host resource, then dropped from memory. A picture drawn larger than it
/// is kept, once the window has grown, is read again from its file on the decoding thread and replaced when ready;
/// the smaller one is drawn meanwhile. For a few frames after the window changed size, a picture kept larger than
/// it is now drawn is read again at its smaller size too, so that a window made small again looks and weighs as
/// it did before it grew. A background drawn as a cover fit is kept as the part the window shows (a 1024 x 1024
/// picture behind a 16:9 window as its middle 1024 x 576), and read again when the window takes another shape.
/// </summary>
internal sealed class TextureUploader
{
    private readonly GraphicsDevice _device;
    private readonly ILog _log;

    // Frames drawn after a change of the window's size, during which pictures are fitted down as well as up.
    private const int RefitFrames = 30;
    private readonly Dictionary<Texture, (Task<byte[]> Work, int Width, int Height)> _rereading = new();
    private int _refitting;

    public TextureUploader(GraphicsDevice device, ILog log)
    {
        _device = device;
        _log = log;
    }

    private static readonly object OpaqueMark = new();

    /// <summary>True when every pixel of <paramref name="texture"/>, uploaded here, is fully opaque.</summary>
    public static bool IsOpaque(Texture2D texture) => texture.Tag == OpaqueMark;

    /// <summary>True when a picture of the frame being drawn was left out because it was still decoding.</summary>
    public bool MissedDecoding { get; private set; }

    /// <summary>Pictures read again because the window grew past the size they were kept at.</summary>
    public int ReadAgain { get; private set; }

    /// <summary>True while a picture is being read again at a larger size: the frames go on being drawn until it is in.</summary>
    public bool Rereading => _rereading.Count > 0;

    /// <summary>Called when the window changes size: the next frames fit each picture to its new size, smaller too.</summary>
    public void Refit() => _refitting = RefitFrames;

    /// <summary>Called before each frame is drawn.</summary>
    public void BeginFrame()
    {
        MissedDecoding = false;
        _refitting = Math.Max(0, _refitting - 1);
        if (_rereading.Count > 0)
        {
            FinishRereads();
        }
    }

    /// <summary>
    /// The device copy of <paramref name="texture"/>, or null when it cannot be drawn (freed, empty or failed) or
    /// is still decoding: the frame is not held up for it, it is drawn in a later frame. <paramref name="scale"/> is
    /// how many window pixels each of its pixels covers where it is drawn this time (1 keeps it whole). A picture
    /// drawn as a cover fit over <paramref name="cover"/> (its drawn size in pixels) is kept as the part shown only.
    /// </summary>
    public Texture2D? Get(Texture? texture, float scale = 1f, (float Width, float Height)? cover = null)
    {
        if (texture == null || texture.IsReleased)
        {
            return null;
        }

        (int X, int Y, int Width, int Height) region = cover is (float cw, float ch)
            ? CoverCrop.Region(texture.Width, texture.Height, cw, ch)
            : (0, 0, texture.Width, texture.Height);
        if (texture.HostResource is Texture2D ready)
        {
            if (PictureSize.Outgrown(ready.Width, region.Width, scale)
                || (_refitting > 0 && PictureSize.For(region.Width, region.Height, scale).Width < ready.Width)
                || (cover != null && OtherShape(ready, region)))
            {
                Reread(texture, region, scale);
            }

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

            (int w, int h) = PictureSize.For(region.Width, region.Height, scale);
            if (w != texture.Width || h != texture.Height)
            {
                pixels = PictureResampler.Downscale(pixels, texture.Width, texture.Height, region, w, h);
            }

            return Upload(texture, pixels, w, h);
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

    /// <summary>True when a cover picture kept for a window of one shape is drawn in a window of another (beyond 2 %).</summary>
    private static bool OtherShape(Texture2D kept, (int X, int Y, int Width, int Height) region) =>
        MathF.Abs(((float)kept.Width / kept.Height) - ((float)region.Width / region.Height)) > 0.02f * region.Width / region.Height;

    private Texture2D Upload(Texture texture, byte[] pixels, int width, int height)
    {
        var uploaded = new Texture2D(_device, width, height, false, SurfaceFormat.Color);
        uploaded.SetData(pixels, 0, width * height * 4);
        if (AllOpaque(pixels, width * height * 4))
        {
            uploaded.Tag = OpaqueMark;
        }

        texture.HostResource = uploaded;
        return uploaded;
    }

    private void Reread(Texture texture, (int X, int Y, int Width, int Height) region, float scale)
    {
        if (_rereading.ContainsKey(texture))
        {
            return;
        }

        (int w, int h) = PictureSize.For(region.Width, region.Height, scale);
        _rereading[texture] = (texture.ReadAgain(region, w, h), w, h);
        ReadAgain++;
    }

    private void FinishRereads()
    {
        foreach ((Texture texture, (Task<byte[]> work, int w, int h)) in _rereading)
        {
            if (!work.IsCompleted)
            {
                continue;
            }

            _rereading.Remove(texture);
            if (texture.IsReleased || texture.HostResource is not Texture2D old)
            {
                continue;
            }

            if (!work.IsCompletedSuccessfully)
            {
                // The smaller picture stays: it still shows what it is.
                _log.Write($"picture not read again: {texture.Path}: {work.Exception?.GetBaseException().Message}");
                continue;
            }

            try
            {
                Upload(texture, work.Result, w, h);
                old.Dispose();
            }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException or NotSupportedException)
            {
                texture.HostResource = old;
                _log.Write($"picture not uploaded: {texture.Path}: {e.Message}");
            }
        }
    }

    private static bool AllOpaque(byte[] pixels, int length)
    {
        for (int i = 3; i < length; i += 4)
        {
            if (pixels[i] != 255)
            {
                return false;
            }
        }

        return true;
    }
}
