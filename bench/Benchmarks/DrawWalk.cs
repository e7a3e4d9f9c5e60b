using System.Numerics;
using Piattaforma.Assets;
using Piattaforma.Components;
using Piattaforma.Core;
using Piattaforma.Drawing;
using Piattaforma.Gui;

namespace Benchmarks;

/// <summary>
/// The draw submission without a graphics device: it walks the current screen's renderables the way the window
/// host does (sprites and world texts by sorting order, then screen texts, then the GUI boxes), works out where
/// each lands in pixels, and sums the results so that nothing is optimized away. Its lists live between frames.
/// Like the window host, which uploads a picture the first time it draws it and then drops its pixels, it drops
/// the pixels of every picture it meets for the first time. It plans the still layer as the window host does.
/// </summary>
internal sealed class DrawWalk
{
    private readonly List<Item> _world = new();
    private readonly List<Item> _screenTexts = new();
    private readonly StillLayer _layer = new();

    /// <summary>How many sprites, texts and boxes the last walk submitted.</summary>
    public int Submitted { get; private set; }

    public float Walk(GameRuntime runtime)
    {
        Screen? screen = runtime.CurrentScreen;
        if (screen == null)
        {
            return 0;
        }

        Collect(screen);
        _layer.Begin(runtime);
        foreach (Item item in _world)
        {
            _layer.Add(item.Component);
        }

        _layer.End();
        Camera camera = screen.Camera;
        float ppu = camera.PixelsPerUnit;
        int height = runtime.Display.Height;
        float sum = 0;
        foreach (Item item in _world)
        {
            GameObject o = item.Component.Owner;
            Vector2 p = camera.WorldToScreen(o.Position);
            Vector3 scale = o.WorldScale;
            if (item.Component is SpriteRenderer sprite)
            {
                Color4 t = sprite.Tint;
                if (sprite.Texture!.Pixels.Length > 0)
                {
                    sum += sprite.Texture.Pixels[0];
                    sprite.Texture.DropPixels();
                }

                sum += p.X + (height - p.Y) + sprite.Width * scale.X * ppu + sprite.Height * scale.Y * ppu + t.R * t.A + sprite.Texture!.Width;
                // The size the window keeps the picture at follows how large it is drawn, every frame.
                sum += PictureSize.Of(sprite, camera);
            }
            else if (item.Component is TextMesh mesh)
            {
                TextRenderer? renderer = o.GetComponent<TextRenderer>();
                float pixels = mesh.FontSize * mesh.CharacterSize * MathF.Abs(scale.Y) * ppu;
                sum += p.X + (height - p.Y) + pixels + mesh.Text.Length + (renderer?.Material ?? mesh.Font)?.Data.Length ?? 0;
            }
        }

        foreach (Item item in _screenTexts)
        {
            var text = (TextElement)item.Component;
            Vector2 p = camera.WorldToScreen(text.Owner.Position);
            sum += p.X + p.Y + text.SizeFraction * height + text.Text.Length;
        }

        IReadOnlyList<GuiCommand> commands = runtime.Gui.Commands;
        for (int i = 0; i < commands.Count; i++)
        {
            Rect a = commands[i].Area.Intersect(commands[i].Clip);
            sum += a.X + a.Y + a.Width + a.Height;
        }

        Submitted = _world.Count + _screenTexts.Count + commands.Count;
        _world.Clear();
        _screenTexts.Clear();
        return sum;
    }

    private void Collect(Screen screen)
    {
        IReadOnlyList<GameObject> objects = screen.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            GameObject o = objects[i];
            if (!o.IsActive)
            {
                continue;
            }

            IReadOnlyList<Component> components = o.Components;
            for (int c = 0; c < components.Count; c++)
            {
                switch (components[c])
                {
                    case SpriteRenderer sprite when sprite.Texture != null:
                        _world.Add(new Item(sprite.SortingOrder, i, c, sprite));
                        break;
                    case TextMesh mesh when mesh.Text.Length > 0:
                        _world.Add(new Item(o.GetComponent<TextRenderer>()?.SortingOrder ?? 0, i, c, mesh));
                        break;
                    case TextElement text when text.Text.Length > 0:
                        _screenTexts.Add(new Item(text.SortingOrder, i, c, text));
                        break;
                }
            }
        }

        // A cached Comparison: List.Sort(IComparer) makes a new delegate of the comparer's method on every call.
        _world.Sort(ByOrder);
        _screenTexts.Sort(ByOrder);
    }

    private readonly record struct Item(int Order, int Serial, int Index, Component Component);

    private static readonly Comparison<Item> ByOrder = static (a, b) =>
    {
        int c = a.Order.CompareTo(b.Order);
        if (c != 0)
        {
            return c;
        }

        c = a.Serial.CompareTo(b.Serial);
        return c != 0 ? c : a.Index.CompareTo(b.Index);
    };
}
