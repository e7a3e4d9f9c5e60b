using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Piattaforma.MonoGame;

/// <summary>
/// The picture of one frame, drawn off screen and copied to the window's buffer only once it is known to fit the
/// window. Until then the window's buffer still holds the picture the display shows: a frame that no longer fits is
/// dropped without a trace, and the buffer can be presented again as it is, which changes nothing on the display
/// and makes the GL driver take the window's new size.
/// </summary>
internal sealed class FrameTarget : IDisposable
{
    private RenderTarget2D? _target;

    /// <summary>The frame's picture, once a frame was drawn: the target the frame's drawing goes to.</summary>
    public RenderTarget2D? Target => _target;

    /// <summary>Draws into the frame's picture from now on, made anew when the window's buffer changed size.</summary>
    public void Begin(GraphicsDevice device)
    {
        int w = device.PresentationParameters.BackBufferWidth;
        int h = device.PresentationParameters.BackBufferHeight;
        if (_target == null || _target.Width != w || _target.Height != h)
        {
            _target?.Dispose();
            _target = new RenderTarget2D(device, w, h, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        }

        device.SetRenderTarget(_target);
    }

    /// <summary>Draws into the window's buffer again, leaving what it holds.</summary>
    public static void Leave(GraphicsDevice device) => device.SetRenderTarget(null);

    /// <summary>Copies the frame's picture into the window's buffer.</summary>
    public void Show(GraphicsDevice device, SpriteBatch batch)
    {
        device.SetRenderTarget(null);
        if (_target != null)
        {
            batch.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
            batch.Draw(_target, Vector2.Zero, Color.White);
            batch.End();
        }
    }

    public void Dispose() => _target?.Dispose();
}
