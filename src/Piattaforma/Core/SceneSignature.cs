using System.Numerics;
using System.Runtime.CompilerServices;
using Piattaforma.Components;
using Piattaforma.Gui;

namespace Piattaforma.Core;

/// <summary>
/// A hash of everything a host draws for the current screen: the screen and the display size, every shown object's
/// place, scale, sprites, texts and their fonts, tints and sorting orders, the keyboard highlight and the GUI boxes.
/// Two equal signatures mean the picture on screen would be the same, so a host may skip drawing it again.
/// Computed without allocating, every frame.
/// </summary>
public static class SceneSignature
{
    public static int Compute(GameRuntime runtime)
    {
        var h = new HashCode();
        Screen? screen = runtime.CurrentScreen;
        h.Add(screen == null ? 0 : RuntimeHelpers.GetHashCode(screen));
        h.Add(runtime.Display.Width);
        h.Add(runtime.Display.Height);
        if (screen != null)
        {
            h.Add(screen.Camera.OrthographicSize);
            h.Add(screen.Camera.Position);
            AddObjects(ref h, screen);
        }

        TouchArea? highlighted = runtime.Keyboard.Highlighted;
        if (highlighted != null)
        {
            AddReference(ref h, highlighted);
            h.Add(highlighted.Owner.Position);
            h.Add(highlighted.Owner.WorldScale);
            h.Add(highlighted.Width);
            h.Add(highlighted.Height);
        }

        IReadOnlyList<GuiCommand> commands = runtime.Gui.Commands;
        for (int i = 0; i < commands.Count; i++)
        {
            GuiCommand c = commands[i];
            h.Add(c.Area);
            h.Add(c.Clip);
            AddReference(ref h, c.Texture);
            GuiStyle? style = c.Style;
            AddReference(ref h, style);
            if (style != null)
            {
                h.Add(style.Background);
                h.Add(style.Border);
                h.Add(style.BorderWidth);
                h.Add(style.Padding);
                h.Add(style.Tint);
            }
        }

        return h.ToHashCode();
    }

    private static void AddObjects(ref HashCode h, Screen screen)
    {
        IReadOnlyList<GameObject> objects = screen.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            GameObject o = objects[i];
            if (!o.IsLive)
            {
                continue;
            }

            IReadOnlyList<Component> components = o.Components;
            bool placed = false;
            for (int c = 0; c < components.Count; c++)
            {
                Component component = components[c];
                if (component is not (SpriteRenderer or TextMesh or TextRenderer or TextElement))
                {
                    continue;
                }

                if (!placed)
                {
                    AddReference(ref h, o);
                    h.Add(o.Position);
                    h.Add(o.WorldScale);
                    placed = true;
                }

                AddComponent(ref h, component);
            }
        }
    }

    private static void AddComponent(ref HashCode h, Component component)
    {
        switch (component)
        {
            case SpriteRenderer s:
                AddReference(ref h, s.Texture);
                h.Add(s.Tint);
                h.Add(s.Width);
                h.Add(s.Height);
                h.Add(s.SortingOrder);
                break;
            case TextMesh t:
                h.Add(t.Text);
                AddReference(ref h, t.Font);
                h.Add(t.FontSize);
                h.Add(t.CharacterSize);
                h.Add(t.MaxWidth);
                h.Add(t.Color);
                h.Add((int)t.Anchor);
                break;
            case TextRenderer r:
                AddReference(ref h, r.Material);
                h.Add(r.SortingOrder);
                break;
            case TextElement e:
                h.Add(e.Text);
                AddReference(ref h, e.Font);
                h.Add(e.SizeFraction);
                h.Add(e.MaxWidthFraction);
                h.Add(e.ScreenShare);
                h.Add(e.Color);
                h.Add(e.Shadow);
                h.Add((int)e.Anchor);
                h.Add(e.SortingOrder);
                break;
        }
    }

    private static void AddReference(ref HashCode h, object? o) => h.Add(o == null ? 0 : RuntimeHelpers.GetHashCode(o));
}
