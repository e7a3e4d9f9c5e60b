using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Piattaforma.Core;
using System.Runtime.CompilerServices;
using Piattaforma.Components;
using Piattaforma.Drawing;
using Piattaforma.Gui;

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
    private readonly Damage _damage = new();
    private SubBufferPresenter? _presenter;

    /// <summary>True when the frame drawn shows only the damage's rectangles.</summary>
    private bool _partial;

    /// <summary>True while the window may show something else than the back buffer holds: the next frame is shown whole.</summary>
    private bool _frontBehind = true;

    /// <summary>True for the frames drawn whatever their signature after the window changed: they are swapped, not copied.</summary>
    private bool _swapWhole;

    private const int SwapsAfterNewSize = 3;
    private (int Width, int Height) _shownSize;
    private int _swapsLeft;

    private static readonly RasterizerState Scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    private void DrawScreen(GameRuntime runtime, Screen screen, int w, int h)
    {
        SpriteBatch batch = _batch!;
        WorldDrawer world = _world!;
        _textures!.BeginFrame();
        world.Prepare(screen, _layer);
        int split = _layer.Split;
        _layerTarget ??= new LayerTarget(GraphicsDevice);
        bool layered = split > 0 && _layerTarget.Ready(w, h, out bool fresh) && !fresh;
        bool reused = layered && !_layer.Stale;
        if (split > 0 && _layerTarget.Picture != null && !reused)
        {
            GraphicsDevice.SetRenderTarget(_layerTarget.Picture);
            DrawBottom(batch, world, screen, split, w, h);
            GraphicsDevice.SetRenderTarget(DrawnInto);
            if (_textures.MissedDecoding)
            {
                _layer.Forget();
            }
            else
            {
                _layer.Kept();
            }

            layered = true;
        }

        int top = layered ? split : 0;
        RecordDamage(world, runtime, screen, top, w, h);
        if (reused && _presenter != null && !_frontBehind && _redrawFrames == 0 && _damage.Compute(w, h))
        {
            _partial = true;
            foreach (Rectangle r in _damage.Rectangles)
            {
                GraphicsDevice.ScissorRectangle = r;
                CopyLayer(batch, Scissored);
                DrawTop(batch, world, runtime, screen, top, w, h, Scissored);
            }
        }
        else if (layered)
        {
            CopyLayer(batch, RasterizerState.CullNone);
            DrawTop(batch, world, runtime, screen, top, w, h, RasterizerState.CullNone);
        }
        else
        {
            DrawTop(batch, world, runtime, screen, DrawOpaqueFirst(batch, world, screen, w, h), w, h, RasterizerState.CullNone);
        }

        if (_options.CheckLayers && layered)
        {
            CheckAgainstFull(batch, world, runtime, screen, w, h);
        }

        world.Finish();
    }

    /// <summary>Copies the kept layer into the back buffer as it is, without blending.</summary>
    private void CopyLayer(SpriteBatch batch, RasterizerState rasterizer)
    {
        batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, rasterizer);
        batch.Draw(_layerTarget!.Picture!, Vector2.Zero, Color.White);
        batch.End();
    }

    /// <summary>Records where the items above the layer, the highlight and the GUI boxes land, for this frame's damage.</summary>
    private void RecordDamage(WorldDrawer world, GameRuntime runtime, Screen screen, int top, int w, int h)
    {
        _damage.Begin();
        for (int i = top; i < _layer.Count; i++)
        {
            _damage.Item(world.At(i), world.Bounds(i, screen, w, h), world.Changed(i));
        }

        TouchArea? highlighted = runtime.Keyboard.Highlighted;
        if (HighlightDrawer.Bounds(highlighted, screen.Camera, h) is Rect lit)
        {
            _damage.Overlay(lit, RuntimeHelpers.GetHashCode(highlighted!));
        }

        IReadOnlyList<GuiCommand> commands = runtime.Gui.Commands;
        for (int i = 0; i < commands.Count; i++)
        {
            GuiCommand c = commands[i];
            GuiStyle? style = c.Style;
            int state = HashCode.Combine(
                c.Texture == null ? 0 : RuntimeHelpers.GetHashCode(c.Texture),
                c.Texture?.HostResource == null ? 0 : RuntimeHelpers.GetHashCode(c.Texture.HostResource),
                style == null ? 0 : RuntimeHelpers.GetHashCode(style),
                style == null ? 0 : HashCode.Combine(style.Background, style.Border, style.BorderWidth, style.Padding, style.Tint),
                c.Area);
            _damage.Overlay(c.Area.Intersect(c.Clip), state);
        }
    }

    /// <summary>Draws the items from <paramref name="from"/> on, the keyboard highlight and the GUI boxes.</summary>
    private void DrawTop(SpriteBatch batch, WorldDrawer world, GameRuntime runtime, Screen screen, int from, int w, int h, RasterizerState rasterizer)
    {
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, rasterizer);
        world.Draw(batch, screen, from, _layer.Count, w, h);
        _highlight?.Draw(batch, runtime.Keyboard.Highlighted, screen.Camera, h);
        _gui!.Draw(batch, runtime.Gui.Commands, w, h);
        batch.End();
    }

    /// <summary>Draws the frame again in full over the one drawn on the layer and logs how the two pictures differ.</summary>
    private void CheckAgainstFull(SpriteBatch batch, WorldDrawer world, GameRuntime runtime, Screen screen, int w, int h)
    {
        _layerCheck ??= new LayerCheck();
        _layerCheck.TakeLayered(GraphicsDevice, DrawnInto);
        DrawTop(batch, world, runtime, screen, DrawOpaqueFirst(batch, world, screen, w, h), w, h, RasterizerState.CullNone);
        (int differ, int largest) = _layerCheck.CompareWithFull(GraphicsDevice, DrawnInto);
        _log.Write($"layers checked: {screen.Name}, {_layer.Split} of {_layer.Count} still (the first moving: {world.NameAt(_layer.Split)}), {differ} pixels differ, by {largest} at most; shown {(_partial ? $"in {_damage.Rectangles.Count} rectangles" : "whole")}");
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

    /// <summary>Finds out, once the graphics device is up, whether frames can be shown in parts.</summary>
    private void ChoosePresenter()
    {
        _presenter = SubBufferPresenter.ForCurrentContext();
        _log.Write(_presenter != null ? "frames shown by their changed rectangles (GLX_MESA_copy_sub_buffer)" : "frames shown whole");
    }

    /// <summary>The off-screen picture the frame is drawn into, or null for the window's buffer.</summary>
    private RenderTarget2D? DrawnInto => _offScreen ? _frame!.Target : null;

    /// <summary>Shows the frame drawn: only its changed rectangles when it can, else all of it. False when a frame drawn off screen no longer fitted the window and was dropped.</summary>
    private bool Show()
    {
        int width = GraphicsDevice.PresentationParameters.BackBufferWidth;
        int height = GraphicsDevice.PresentationParameters.BackBufferHeight;
        if (_offScreen)
        {
            _partial = false;
            _shownSize = (width, height);
            if (!ShowOffScreenFrame(_frame!))
            {
                return false;
            }

            _frontBehind = _presenter != null;
            return true;
        }

        if ((width, height) != _shownSize)
        {
            // Whatever told the host of the new size, and whenever: the next frames are swapped.
            _shownSize = (width, height);
            _swapsLeft = SwapsAfterNewSize;
        }

        if (_presenter == null || _swapWhole || _swapsLeft > 0)
        {
            _swapsLeft = Math.Max(0, _swapsLeft - 1);
            // A swap, not a copy, makes the drawable take the window's new size; it leaves the back buffer undefined.
            base.EndDraw();
            _drawableCurrent = true;
            _frontBehind = _presenter != null;
            _partial = false;
            return true;
        }

        if (_partial)
        {
            foreach (Rectangle r in _damage.Rectangles)
            {
                _presenter.Show(r, height);
            }
        }
        else
        {
            _presenter.Show(new Rectangle(0, 0, width, height), height);
        }

        if (_options.CheckLayers && _partial)
        {
            _layerCheck ??= new LayerCheck();
            int? differ = _layerCheck.CompareWindow(GraphicsDevice, _presenter);
            _log.Write($"window checked: {(differ is int d ? $"{d} pixels differ from the frame drawn" : "its pixels cannot be read")}");
        }

        _partial = false;
        _frontBehind = false;
        return true;
    }
}
