using System.Numerics;
using Piattaforma.Components;
using Piattaforma.Core;

namespace Gioco;

/// <summary>The pieces the parents' screens are built of: texts, tinted shapes and small labelled buttons.</summary>
internal static class Pannello
{
    public static readonly Color4 Inchiostro = new(0.16f, 0.2f, 0.3f, 1f);
    public static readonly Color4 Grigio = new(0.45f, 0.48f, 0.55f, 1f);
    public static readonly Color4 Oro = new(1f, 0.76f, 0.1f, 1f);

    /// <summary>A line of text whose capitals are about <paramref name="altezza"/> world units tall.</summary>
    public static TextMesh Testo(Screen s, GameObject padre, string nome, Vector3 posto, float altezza, string testo, Color4 colore, TextAnchor ancora = TextAnchor.MiddleCenter, string font = Percorsi.FontBPreplay, int ordine = 30)
    {
        GameObject o = s.CreateObject(nome, padre);
        o.LocalPosition = posto;
        var t = o.AddComponent<TextMesh>();
        t.Text = testo;
        t.FontSize = 100;
        t.CharacterSize = altezza / 100f;
        t.Color = colore;
        t.Anchor = ancora;
        t.Font = s.Runtime.Assets.LoadFont(font);
        var resa = o.AddComponent<TextRenderer>();
        resa.Material = t.Font;
        resa.SortingOrder = ordine;
        return t;
    }

    /// <summary>A picture <paramref name="larghezza"/> by <paramref name="altezza"/> centred at <paramref name="centro"/>, tinted.</summary>
    public static SpriteRenderer Forma(Screen s, GameObject padre, string nome, string immagine, Vector3 centro, float larghezza, float altezza, Color4 tinta, int ordine = 20)
    {
        GameObject o = s.CreateObject(nome, padre);
        o.LocalPosition = centro;
        var sprite = o.AddComponent<SpriteRenderer>();
        sprite.Texture = s.Runtime.Assets.LoadTexture(immagine);
        sprite.Width = larghezza;
        sprite.Height = altezza;
        sprite.Tint = tinta;
        sprite.SortingOrder = ordine;
        return sprite;
    }

    /// <summary>A menu button with a text on it that runs <paramref name="azione"/>; the text shrinks to fit.</summary>
    public static GameObject Pulsante(Screen s, GameObject padre, string nome, Vector3 centro, float larghezza, float altezza, string etichetta, Action azione, string font = Percorsi.FontBPreplay, string immagine = Percorsi.Bottone)
    {
        GameObject b = s.CreateObject(nome, padre);
        b.LocalPosition = centro;
        var sprite = b.AddComponent<SpriteRenderer>();
        sprite.Texture = s.Runtime.Assets.LoadTexture(immagine);
        sprite.SortingOrder = 40;
        b.AddComponent<TouchArea>();
        b.AddComponent<AudioSource>();
        b.AddComponent(new BottoneScript { azione = azione });
        Dimensioni.FiguraETocco(b, larghezza, altezza);
        float alta = MathF.Min(altezza * 0.42f, larghezza * 0.85f / (0.6f * Math.Max(1, etichetta.Length)));
        TextMesh t = Testo(s, b, "Etichetta", new Vector3(0f, altezza * 0.04f, 0f), alta, etichetta, Color4.White, font: font, ordine: 50);
        t.MaxWidth = larghezza * 0.9f;
        return b;
    }
}
