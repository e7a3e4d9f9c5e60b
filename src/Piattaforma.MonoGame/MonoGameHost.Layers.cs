using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Piattaforma.Core;
using Piattaforma.Drawing;

namespace Piattaforma.MonoGame;

/// <summary>
/// Drawing in two layers. The items that rest at the bottom of the drawing order (the background, the bar, the
/// pieces that do not move) are drawn into an off-screen picture only when they change; each frame copies that
/// picture into the back buffer without blending and draws the moving items, the highlight and the GUI on top.
/// The split comes from the platform's <see cref="StillLayer"/>; where nothing rests at the bottom, or the picture
/// cannot be had, everything is drawn straight into the back buffer. The bottom-most picture, when it has no
/// transparency, is drawn without blending too.
/// </summary>
public sealed partial class MonoGameHost
{
    private readonly StillLayer _layer = new();
    private LayerTarget? _layerTarget;
    private LayerCheck? _layerCheck;

    private void DrawScreen(GameRuntime runtime, Screen screen, int w, int h)
    {
        SpriteBatch batch = _batch!;
        WorldDrawer world = _world!;
        _textures!.BeginFrame();
        world.Prepare(screen, _layer);
        int split = _layer.Split;
        int from = 0;
        _layerTarget ??= new LayerTarget(GraphicsDevice);
        if (split > 0 && _layerTarget.Ready(w, h, out bool fresh))
        {
            RenderTarget2D picture = _layerTarget.Picture!;
            if (fresh || _layer.Stale)
            {
                GraphicsDevice.SetRenderTarget(picture);
                DrawBottom(batch, world, screen, split, w, h);
                GraphicsDevice.SetRenderTarget(null);
                if (_textures.MissedDecoding)
                {
                    _layer.Forget();
                }
                else
                {
                    _layer.Kept();
                }
            }

            batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
            batch.Draw(picture, Vector2.Zero, Color.White);
            batch.End();
            from = split;
        }
        else
        {
            from = DrawOpaqueFirst(batch, world, screen, w, h);
        }

        DrawTop(batch, world, runtime, screen, from, w, h);
        if (_options.CheckLayers && from == split && split > 0)
        {
            CheckAgainstFull(batch, world, runtime, screen, w, h);
        }

        world.Finish();
    }

    /// <summary>Draws the items from <paramref name="from"/> on, the keyboard highlight and the GUI boxes.</summary>
    private void DrawTop(SpriteBatch batch, WorldDrawer world, GameRuntime runtime, Screen screen, int from, int w, int h)
    {
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        world.Draw(batch, screen, from, _layer.Count, w, h);
        _highlight?.Draw(batch, runtime.Keyboard.Highlighted, screen.Camera, h);
        _gui!.Draw(batch, runtime.Gui.Commands, w, h);
        batch.End();
    }

    /// <summary>Draws the frame again in full over the one drawn on the layer and logs how the two pictures differ.</summary>
    private void CheckAgainstFull(SpriteBatch batch, WorldDrawer world, GameRuntime runtime, Screen screen, int w, int h)
    {
        _layerCheck ??= new LayerCheck();
        _layerCheck.TakeLayered(GraphicsDevice);
        DrawTop(batch, world, runtime, screen, DrawOpaqueFirst(batch, world, screen, w, h), w, h);
        (int differ, int largest) = _layerCheck.CompareWithFull(GraphicsDevice);
        _log.Write($"layers checked: {screen.Name}, {_layer.Split} of {_layer.Count} still (the first moving: {world.NameAt(_layer.Split)}), {differ} pixels differ, by {largest} at most");
    }

    /// <summary>Clears the target bound and draws the items up to <paramref name="to"/> into it.</summary>
    private void DrawBottom(SpriteBatch batch, WorldDrawer world, Screen screen, int to, int w, int h)
    {
        int from = DrawOpaqueFirst(batch, world, screen, w, h);
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        world.Draw(batch, screen, from, to, w, h);
        batch.End();
    }

    /// <summary>Clears the target bound and, when the first item is an opaque picture, draws it without blending; returns the next item to draw.</summary>
    private int DrawOpaqueFirst(SpriteBatch batch, WorldDrawer world, Screen screen, int w, int h)
    {
        GraphicsDevice.Clear(Background);
        if (!world.Opaque(0))
        {
            return 0;
        }

        batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        world.Draw(batch, screen, 0, 1, w, h);
        batch.End();
        return 1;
    }
}
