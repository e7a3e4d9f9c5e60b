/*
 * Folds the state behind one frame into a single HashCode and returns it as an int. Compute adds
 * the screen, display and camera, hands the screen's objects to AddObjects, which passes their
 * drawable components to AddComponent, and ends with the highlighted touch area and the GUI
 * commands. The result depends on the order of the additions, and HashCode is seeded per process,
 * so compare signatures only within one run.
 */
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
        // Identity stands for the screen, so two Screen objects with the same name still count as
        // different; 0 marks no screen.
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
            DrawnFields.AddReference(ref h, highlighted);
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
            DrawnFields.AddReference(ref h, c.Texture);
            GuiStyle? style = c.Style;
            DrawnFields.AddReference(ref h, style);
            // The style's values go in beside its reference, since a value changed within the same
            // style object would leave the reference as it was.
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

    /// <summary>
    /// HashCode is a mutable struct: passed without ref, the additions made here would be lost to
    /// Compute.
    /// </summary>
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
            // Placement goes in once per object, at its first drawable component: a sprite plus a
            // text adds one position, and an object with neither adds nothing, so moving it leaves
            // the signature unchanged.
            bool placed = false;
            for (int c = 0; c < components.Count; c++)
            {
                Component component = components[c];
                // Keep these types in step with the switch in AddComponent; a type missing here
                // never reaches it.
                if (component is not (SpriteRenderer or TextMesh or TextRenderer or TextElement))
                {
                    continue;
                }

                if (!placed)
                {
                    DrawnFields.AddReference(ref h, o);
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
                DrawnFields.AddSprite(ref h, s);
                break;
            case TextMesh t:
                DrawnFields.AddText(ref h, t);
                break;
            case TextRenderer r:
                DrawnFields.AddReference(ref h, r.Material);
                h.Add(r.SortingOrder);
                break;
            case TextElement e:
                DrawnFields.AddElement(ref h, e);
                break;
        }
    }
}
