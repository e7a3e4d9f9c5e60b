using Microsoft.Xna.Framework.Graphics;

namespace Piattaforma.MonoGame;

/// <summary>The off-screen picture the still layer is kept in, the size of the back buffer; made again when that changes.</summary>
internal sealed class LayerTarget : IDisposable
{
    private readonly GraphicsDevice _device;

    public LayerTarget(GraphicsDevice device)
    {
        _device = device;
    }

    public RenderTarget2D? Picture { get; private set; }

    /// <summary>
    /// Makes sure the picture exists at <paramref name="width"/> x <paramref name="height"/>. Returns false when it
    /// cannot be had; <paramref name="fresh"/> is true when what it held is gone (made now: new, or at a new size; MonoGame's OpenGL targets never lose what they hold).
    /// </summary>
    public bool Ready(int width, int height, out bool fresh)
    {
        fresh = false;
        RenderTarget2D? picture = Picture;
        if (picture != null && !picture.IsDisposed && picture.Width == width && picture.Height == height)
        {
            return true;
        }

        Release();
        if (width <= 0 || height <= 0)
        {
            return false;
        }

        try
        {
            Picture = new RenderTarget2D(_device, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
            fresh = true;
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or ArgumentException)
        {
            // Drawn straight to the back buffer every frame instead, as without a layer.
            return false;
        }
    }

    public void Release()
    {
        Picture?.Dispose();
        Picture = null;
    }

    public void Dispose() => Release();
}
