using System.Numerics;
using System.Text;
using Piattaforma.Assets;
using Piattaforma.Components;
using Piattaforma.Core;
using Piattaforma.Gui;
using Supporto;

namespace Gioco.Tests.Layouts;

/// <summary>
/// One picture or text of a screen as the window draws it: where its picture or its letters' ink lies (window pixels, origin top-left), in which font, and
/// its place in the drawing order, which the window takes from the sorting order, then the order the objects were made
/// in, then the order of the object's components.
/// </summary>
internal sealed record Disegnato(GameObject Oggetto, string Cosa, Rect Riquadro, int Ordine, int Oggetti, int Componente, string? Testo, FontAsset? Font)
{
    /// <summary>True when this one is drawn after (over) <paramref name="altro"/>.</summary>
    public bool Sopra(Disegnato altro) => (Ordine, Oggetti, Componente).CompareTo((altro.Ordine, altro.Oggetti, altro.Componente)) > 0;

    public float Area => Riquadro.Width * Riquadro.Height;

    public override string ToString() => $"{Oggetto.Name} {Cosa} {Riquadro}";

    /// <summary>Every picture and text the window draws of the screen now (shown objects only, with a picture or a text).</summary>
    public static List<Disegnato> Di(Banco g)
    {
        Screen s = g.Schermo;
        Camera camera = s.Camera;
        float ppu = camera.PixelsPerUnit;
        int w = g.Runtime.Display.Width, h = g.Runtime.Display.Height;
        var tutti = new List<Disegnato>();
        for (int i = 0; i < s.Objects.Count; i++)
        {
            GameObject o = s.Objects[i];
            if (o.IsDestroyed || !o.IsActive)
            {
                continue;
            }

            Vector2 c = camera.WorldToScreen(o.Position);
            Vector3 scala = o.WorldScale;
            for (int k = 0; k < o.Components.Count; k++)
            {
                switch (o.Components[k])
                {
                    case SpriteRenderer sprite when sprite.Texture != null:
                        float sw = MathF.Abs(sprite.Width * scala.X) * ppu, sh = MathF.Abs(sprite.Height * scala.Y) * ppu;
                        tutti.Add(new Disegnato(o, "picture", new Rect(c.X - sw / 2, h - c.Y - sh / 2, sw, sh), sprite.SortingOrder, i, k, null, null));
                        break;
                    case TextMesh mesh when mesh.Text.Length > 0:
                        FontAsset? fm = o.GetComponent<TextRenderer>()?.Material ?? mesh.Font;
                        float alto = mesh.FontSize * mesh.CharacterSize * MathF.Abs(scala.Y) * ppu;
                        tutti.Add(new Disegnato(o, "text", Riga(fm, mesh.Text, alto, mesh.MaxWidth * MathF.Abs(scala.X) * ppu, mesh.Anchor, c, h), o.GetComponent<TextRenderer>()?.SortingOrder ?? 0, i, k, mesh.Text, fm));
                        break;
                    case TextElement testo when testo.Text.Length > 0:
                        Vector2 p = testo.ScreenPoint(camera, g.Runtime.Display);
                        tutti.Add(new Disegnato(o, "line", Riga(testo.Font, testo.Text, testo.SizeFraction * h, testo.MaxWidthFraction * w, testo.Anchor, p, h), testo.SortingOrder, i, k, testo.Text, testo.Font));
                        break;
                }
            }
        }

        return tutti;
    }

    /// <summary>The characters of <paramref name="testo"/> that draw no ink in <paramref name="font"/> (nor in its fallbacks).</summary>
    public static IEnumerable<string> SenzaGlifo(FontAsset font, string testo) =>
        testo.EnumerateRunes().Where(r => !Rune.IsWhiteSpace(r)).Select(r => r.ToString()).Where(r => !(TextMeasure.Width(font, r, 100f) > 0f));

    // A line drawn that high from its point by its anchor: its ink as wide as the font makes it, narrowed to its widest,
    // and as tall as its letters' ink, which leaves the top and bottom 15 % of the font's ascent to descent empty.
    private static Rect Riga(FontAsset? font, string testo, float alto, float massimo, TextAnchor ancora, Vector2 p, int h)
    {
        float largo = font == null ? 0f : TextMeasure.Width(font, testo, alto);
        if (massimo > 0 && largo > massimo)
        {
            alto *= massimo / largo;
            largo = massimo;
        }

        float x = ancora switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => p.X,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => p.X - largo,
            _ => p.X - largo / 2,
        };
        float y = ancora switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => h - p.Y,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => h - p.Y - alto,
            _ => h - p.Y - alto / 2,
        };
        return new Rect(x, y + alto * 0.15f, largo, alto * 0.7f);
    }
}
