using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using Piattaforma.Assets;
using Piattaforma.Components;
using Piattaforma.Core;
using Piattaforma.Drawing;
using Piattaforma.Gui;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Piattaforma.MonoGame;

/// <summary>
/// Draws the screen's sprites, world texts (text meshes) and screen texts (text elements) in one sorting order,
/// through the main camera; text elements sort at 1000 unless told otherwise, above the usual sprites. The lists are kept between frames, so a steady frame allocates nothing.
/// </summary>
internal sealed class WorldDrawer
{
    private readonly TextureUploader _textures;
    private Camera? _camera;
    private readonly TextPainter _painter;
    private readonly List<DrawItem> _world = new();
    private readonly List<bool> _changed = new();

    // The shrink factor each fit group of text meshes takes this frame: the smallest of its members'.
    private readonly Dictionary<int, float> _groupFit = new();

    public WorldDrawer(TextureUploader textures, TextPainter painter)
    {
        _textures = textures;
        _painter = painter;
    }

    /// <summary>Sprites, world texts and screen texts of the frame last drawn.</summary>
    public int Drawn { get; private set; }

    /// <summary>
    /// Takes the screen's sprites and texts in drawing order for the frame about to be drawn and hands them to
    /// <paramref name="layer"/>'s plan, which splits them into the still layer and the moving part.
    /// </summary>
    public void Prepare(Screen screen, StillLayer layer)
    {
        _camera = screen.Camera;
        Collect(screen);
        Drawn = _world.Count;
        FitGroups(screen.Camera.PixelsPerUnit);
        layer.Begin(screen.Runtime);
        foreach (DrawItem item in _world)
        {
            float fit = item.Component is TextMesh { FitGroup: > 0 } mesh && _groupFit.TryGetValue(mesh.FitGroup, out float f) ? f : 1f;
            _changed.Add(layer.Add(item.Component, fit));
        }

        layer.End();
    }

    /// <summary>
    /// True when the item at <paramref name="index"/> is a picture without transparency, drawn untinted by alpha:
    /// it may be drawn without blending, which gives the same pixels for less work.
    /// </summary>
    public bool Opaque(int index) =>
        index < _world.Count && _world[index].Component is SpriteRenderer sprite && sprite.Tint.A >= 1f
        && _camera != null && Picture(sprite, _camera) is Texture2D texture && TextureUploader.IsOpaque(texture);

    /// <summary>The name of the object of the prepared item at <paramref name="index"/>, for the log.</summary>
    public string NameAt(int index) => index < _world.Count ? _world[index].Component.Owner.Name : "none";

    /// <summary>Draws the prepared items from <paramref name="from"/> up to, not including, <paramref name="to"/>.</summary>
    public void Draw(SpriteBatch batch, Screen screen, int from, int to, int width, int height)
    {
        Camera camera = screen.Camera;
        float pixelsPerUnit = camera.PixelsPerUnit;
        for (int i = from; i < to && i < _world.Count; i++)
        {
            Component component = _world[i].Component;
            if (component is SpriteRenderer sprite)
            {
                DrawSprite(batch, sprite, camera, pixelsPerUnit, height);
            }
            else if (component is TextMesh mesh)
            {
                DrawMesh(batch, mesh, camera, pixelsPerUnit, height);
            }
            else if (component is TextElement text)
            {
                DrawElement(batch, text, camera, screen, width, height);
            }
        }
    }

    /// <summary>Lets go of the frame's items once it is drawn.</summary>
    public void Finish()
    {
        _world.Clear();
        _changed.Clear();
    }

    /// <summary>True when the prepared item at <paramref name="index"/> is new or draws differently since the frame drawn before.</summary>
    public bool Changed(int index) => _changed[index];

    /// <summary>The prepared item at <paramref name="index"/>.</summary>
    public Component At(int index) => _world[index].Component;

    /// <summary>Where the prepared item at <paramref name="index"/> lands, in window pixels from the top-left, with a margin for its edges.</summary>
    public Rect Bounds(int index, Screen screen, int width, int height)
    {
        Camera camera = screen.Camera;
        float pixelsPerUnit = camera.PixelsPerUnit;
        switch (_world[index].Component)
        {
            case SpriteRenderer sprite:
            {
                GameObject o = sprite.Owner;
                Vector3 scale = o.WorldScale;
                float w = MathF.Abs(sprite.Width * scale.X * pixelsPerUnit);
                float h = MathF.Abs(sprite.Height * scale.Y * pixelsPerUnit);
                if (sprite.Cover)
                {
                    w += 2 * CoverCrop.Bleed;
                    h += 2 * CoverCrop.Bleed;
                }

                Vector2 centre = camera.WorldToScreen(o.Position);
                const float edge = 2f;
                return new Rect(centre.X - w * 0.5f - edge, height - centre.Y - h * 0.5f - edge, w + 2 * edge, h + 2 * edge);
            }

            case TextMesh mesh:
            {
                GameObject o = mesh.Owner;
                float pixels = mesh.FontSize * mesh.CharacterSize * MathF.Abs(o.WorldScale.Y) * pixelsPerUnit;
                if (mesh.FitGroup > 0 && _groupFit.TryGetValue(mesh.FitGroup, out float fit))
                {
                    pixels *= fit;
                }

                Vector2 p = camera.WorldToScreen(o.Position);
                return _painter.Bounds(o.GetComponent<TextRenderer>()?.Material ?? mesh.Font, mesh.Text, pixels, new XnaVector2(p.X, height - p.Y), mesh.Anchor,
                    false, mesh.MaxWidth * MathF.Abs(o.WorldScale.X) * pixelsPerUnit);
            }

            case TextElement text:
            {
                Vector2 p = text.ScreenPoint(camera, screen.Runtime.Display);
                return _painter.Bounds(text.Font, text.Text, text.SizeFraction * height, new XnaVector2(p.X, height - p.Y), text.Anchor,
                    text.Shadow.A > 0, text.MaxWidthFraction * width);
            }

            default:
                return new Rect(0, 0, width, height);
        }
    }

    private void DrawElement(SpriteBatch batch, TextElement text, Camera camera, Screen screen, int width, int height)
    {
        Vector2 p = text.ScreenPoint(camera, screen.Runtime.Display);
        _painter.Draw(batch, text.Font, text.Text, text.SizeFraction * height, new XnaVector2(p.X, height - p.Y), text.Anchor,
            Tints.Premultiplied(text.Color), Tints.Premultiplied(text.Shadow), text.MaxWidthFraction * width);
    }

    private void Collect(Screen screen)
    {
        _world.Clear();
        IReadOnlyList<GameObject> objects = screen.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            GameObject o = objects[i];
            if (!o.IsLive)
            {
                continue;
            }

            IReadOnlyList<Component> components = o.Components;
            for (int c = 0; c < components.Count; c++)
            {
                switch (components[c])
                {
                    case SpriteRenderer sprite when sprite.Texture != null:
                        _world.Add(new DrawItem(sprite.SortingOrder, o.Serial, c, sprite));
                        break;
                    case TextMesh mesh when mesh.Text.Length > 0:
                        _world.Add(new DrawItem(o.GetComponent<TextRenderer>()?.SortingOrder ?? 0, o.Serial, c, mesh));
                        break;
                    case TextElement text when text.Text.Length > 0:
                        _world.Add(new DrawItem(text.SortingOrder, o.Serial, c, text));
                        break;
                }
            }
        }

        _world.Sort(DrawOrder.Compare);
    }

    private void DrawSprite(SpriteBatch batch, SpriteRenderer sprite, Camera camera, float pixelsPerUnit, int height)
    {
        GameObject o = sprite.Owner;
        Vector3 scale = o.WorldScale;
        float w = sprite.Width * scale.X * pixelsPerUnit;
        float h = sprite.Height * scale.Y * pixelsPerUnit;
        if (w == 0 || h == 0 || float.IsNaN(w) || float.IsNaN(h))
        {
            return;
        }

        Texture2D? texture = Picture(sprite, camera);
        if (texture == null)
        {
            return;
        }

        SpriteEffects effects = (w < 0 ? SpriteEffects.FlipHorizontally : SpriteEffects.None) | (h < 0 ? SpriteEffects.FlipVertically : SpriteEffects.None);
        Vector2 centre = camera.WorldToScreen(o.Position);
        var source = new Microsoft.Xna.Framework.Rectangle(0, 0, texture.Width, texture.Height);
        if (sprite.Cover)
        {
            w = MathF.CopySign(MathF.Abs(w) + 2 * CoverCrop.Bleed, w);
            h = MathF.CopySign(MathF.Abs(h) + 2 * CoverCrop.Bleed, h);
            (int x, int y, int cw, int ch) = CoverCrop.Region(texture.Width, texture.Height, MathF.Abs(w), MathF.Abs(h));
            source = new Microsoft.Xna.Framework.Rectangle(x, y, cw, ch);
        }

        batch.Draw(
            texture,
            new XnaVector2(centre.X, height - centre.Y),
            source,
            Tints.Premultiplied(sprite.Tint),
            0f,
            new XnaVector2(source.Width * 0.5f, source.Height * 0.5f),
            new XnaVector2(MathF.Abs(w) / source.Width, MathF.Abs(h) / source.Height),
            effects,
            0f);
    }

    /// <summary>The device copy of the sprite's picture, fitted to the size it is drawn at through <paramref name="camera"/>.</summary>
    private Texture2D? Picture(SpriteRenderer sprite, Camera camera)
    {
        (float, float)? cover = null;
        if (sprite.Cover)
        {
            Vector3 scale = sprite.Owner.WorldScale;
            float w = MathF.Abs(sprite.Width * scale.X * camera.PixelsPerUnit);
            float h = MathF.Abs(sprite.Height * scale.Y * camera.PixelsPerUnit);
            cover = (w + (2 * CoverCrop.Bleed), h + (2 * CoverCrop.Bleed));
        }

        return _textures.Get(sprite.Texture, PictureSize.Of(sprite, camera), cover);
    }

    private void FitGroups(float pixelsPerUnit)
    {
        _groupFit.Clear();
        foreach (DrawItem item in _world)
        {
            if (item.Component is TextMesh { FitGroup: > 0 } mesh)
            {
                GameObject o = mesh.Owner;
                float pixels = mesh.FontSize * mesh.CharacterSize * MathF.Abs(o.WorldScale.Y) * pixelsPerUnit;
                float fit = _painter.Fit(o.GetComponent<TextRenderer>()?.Material ?? mesh.Font, mesh.Text, pixels, mesh.MaxWidth * MathF.Abs(o.WorldScale.X) * pixelsPerUnit);
                _groupFit[mesh.FitGroup] = _groupFit.TryGetValue(mesh.FitGroup, out float least) ? MathF.Min(least, fit) : fit;
            }
        }
    }

    private void DrawMesh(SpriteBatch batch, TextMesh mesh, Camera camera, float pixelsPerUnit, int height)
    {
        GameObject o = mesh.Owner;
        TextRenderer? renderer = o.GetComponent<TextRenderer>();
        float pixels = mesh.FontSize * mesh.CharacterSize * MathF.Abs(o.WorldScale.Y) * pixelsPerUnit;
        if (mesh.FitGroup > 0 && _groupFit.TryGetValue(mesh.FitGroup, out float fit))
        {
            pixels *= fit;
        }

        Vector2 p = camera.WorldToScreen(o.Position);
        _painter.Draw(batch, renderer?.Material ?? mesh.Font, mesh.Text, pixels, new XnaVector2(p.X, height - p.Y), mesh.Anchor,
            Tints.Premultiplied(mesh.Color), XnaColor.Transparent, mesh.MaxWidth * MathF.Abs(o.WorldScale.X) * pixelsPerUnit);
    }
}
