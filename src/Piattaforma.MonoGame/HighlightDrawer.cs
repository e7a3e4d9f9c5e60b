using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using Piattaforma.Assets;
using Piattaforma.Components;
using Piattaforma.Core;
using Piattaforma.Gui;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Piattaforma.MonoGame;

/// <summary>
/// Marks the touch area the arrow keys have chosen: the host's highlight picture stretched over the area and a
/// margin, or a plain outline when there is none or it cannot be had.
/// </summary>
internal sealed class HighlightDrawer
{
    private static readonly XnaColor OutlineColour = new(255, 204, 0, 255);

    private readonly TextureUploader _textures;
    private readonly Filler _filler;
    private readonly Piattaforma.Assets.Texture? _picture;

    public HighlightDrawer(TextureUploader textures, Filler filler, GameRuntime runtime, string? picture)
    {
        _textures = textures;
        _filler = filler;
        _picture = picture == null ? null : runtime.Assets.LoadTexture(picture);
        // The host keeps its own share for the whole run, so no screen's end frees it.
        _picture?.Retain();
    }

    /// <summary>Where the highlight of <paramref name="area"/> lands, in window pixels; null when none is drawn.</summary>
    public static Rect? Bounds(TouchArea? area, Camera camera, int height)
    {
        if (area == null || area.Owner.IsDestroyed || !area.Owner.IsActive)
        {
            return null;
        }

        GameObject o = area.Owner;
        Vector3 scale = o.WorldScale;
        float ppu = camera.PixelsPerUnit;
        float w = MathF.Abs(area.Width * scale.X) * ppu;
        float h = MathF.Abs(area.Height * scale.Y) * ppu;
        float margin = MathF.Min(w, h) * 0.08f + 6f;
        Vector2 c = camera.WorldToScreen(o.Position);
        return new Rect(c.X - w * 0.5f - margin - 2f, height - c.Y - h * 0.5f - margin - 2f, w + 2 * margin + 4f, h + 2 * margin + 4f);
    }

    public void Draw(SpriteBatch batch, TouchArea? area, Camera camera, int height)
    {
        if (area == null || area.Owner.IsDestroyed || !area.Owner.IsActive)
        {
            return;
        }

        GameObject o = area.Owner;
        Vector3 scale = o.WorldScale;
        float ppu = camera.PixelsPerUnit;
        float w = MathF.Abs(area.Width * scale.X) * ppu;
        float h = MathF.Abs(area.Height * scale.Y) * ppu;
        float margin = MathF.Min(w, h) * 0.08f + 6f;
        Vector2 c = camera.WorldToScreen(o.Position);
        var r = new Rect(c.X - w * 0.5f - margin, height - c.Y - h * 0.5f - margin, w + 2 * margin, h + 2 * margin);
        Texture2D? picture = _picture == null ? null : _textures.Get(_picture, PictureSize.Scale(_picture.Width, _picture.Height, r.Width, r.Height, cover: false));
        if (picture != null)
        {
            batch.Draw(picture, new XnaVector2(r.X, r.Y), null, XnaColor.White, 0f, XnaVector2.Zero,
                new XnaVector2(r.Width / picture.Width, r.Height / picture.Height), SpriteEffects.None, 0f);
            return;
        }

        float t = MathF.Max(3f, MathF.Min(w, h) * 0.03f);
        _filler.Outline(batch, r, t, OutlineColour, new Rect(r.X - 1, r.Y - 1, r.Width + 2, r.Height + 2));
    }
}
