using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Piattaforma.Assets;
using Piattaforma.Core;
using Piattaforma.Gui;

namespace Piattaforma.MonoGame;

/// <summary>
/// Draws the boxes the GUI pass recorded, in order, in window pixels from the top-left: the style's background,
/// the picture stretched over the box less its padding and tinted, then the border. Each box is cut to its clip
/// rectangle by cropping both where it goes and the part of the picture it shows, so a clipped picture is cut, not squeezed.
/// </summary>
internal sealed class GuiDrawer
{
    private readonly TextureUploader _textures;
    private readonly Filler _filler;

    public GuiDrawer(TextureUploader textures, Filler filler)
    {
        _textures = textures;
        _filler = filler;
    }

    public void Draw(SpriteBatch batch, IReadOnlyList<GuiCommand> commands, int width, int height)
    {
        var window = new Rect(0, 0, width, height);
        for (int i = 0; i < commands.Count; i++)
        {
            GuiCommand command = commands[i];
            Rect clip = command.Clip.Intersect(window);
            if (clip.Width <= 0 || clip.Height <= 0)
            {
                continue;
            }

            GuiStyle? style = command.Style;
            if (style != null)
            {
                _filler.Fill(batch, command.Area.Intersect(clip), Tints.Premultiplied(style.Background));
            }

            float padding = style?.Padding ?? 0f;
            var inner = new Rect(command.Area.X + padding, command.Area.Y + padding, command.Area.Width - 2 * padding, command.Area.Height - 2 * padding);
            DrawPicture(batch, command, inner, clip, Tints.Premultiplied(style?.Tint ?? Color4.White));
            if (style != null && style.BorderWidth > 0)
            {
                _filler.Outline(batch, command.Area, style.BorderWidth, Tints.Premultiplied(style.Border), clip);
            }
        }
    }

    private void DrawPicture(SpriteBatch batch, GuiCommand command, Rect dest, Rect clip, Color tint)
    {
        if (dest.Width <= 0 || dest.Height <= 0)
        {
            return;
        }

        Piattaforma.Assets.Texture? picture = command.Texture;
        float needed = picture == null ? 1f : PictureSize.Scale(picture.Width, picture.Height, dest.Width, dest.Height, cover: false);
        Texture2D? texture = _textures.Get(picture, needed);
        if (texture == null)
        {
            return;
        }

        Rect visible = dest.Intersect(clip);
        if (visible.Width <= 0 || visible.Height <= 0)
        {
            return;
        }

        // The part of the picture that stays visible, in texels, rounded to whole texels (at most half a texel off).
        int x0 = (int)MathF.Round((visible.X - dest.X) / dest.Width * texture.Width);
        int y0 = (int)MathF.Round((visible.Y - dest.Y) / dest.Height * texture.Height);
        int x1 = (int)MathF.Round((visible.Right - dest.X) / dest.Width * texture.Width);
        int y1 = (int)MathF.Round((visible.Bottom - dest.Y) / dest.Height * texture.Height);
        x0 = Math.Clamp(x0, 0, texture.Width - 1);
        y0 = Math.Clamp(y0, 0, texture.Height - 1);
        var source = new Rectangle(x0, y0, Math.Clamp(x1 - x0, 1, texture.Width - x0), Math.Clamp(y1 - y0, 1, texture.Height - y0));
        var at = new Vector2(visible.X, visible.Y);
        var scale = new Vector2(visible.Width / source.Width, visible.Height / source.Height);
        batch.Draw(texture, at, source, tint, 0f, Vector2.Zero, scale, SpriteEffects.None, 0f);
    }
}
