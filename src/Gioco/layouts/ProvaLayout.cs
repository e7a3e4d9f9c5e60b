using System.Numerics;
using Piattaforma.Components;
using Piattaforma.Core;

namespace Gioco;

/// <summary>A first screen that shows the drawing path end to end: a tinted sprite and texts in every script the game uses.</summary>
public static class ProvaLayout
{
    public static void Costruisci(Screen s)
    {
        var rt = s.Runtime;
        GameObject quadro = s.CreateObject("Quadrato");
        quadro.LocalPosition = G.GetPosW(G.maxgx / 2, 4);
        var sprite = quadro.AddComponent<SpriteRenderer>();
        sprite.Texture = rt.Assets.LoadTexture("Immagini\\quadrato");
        sprite.Width = 3f;
        sprite.Height = 3f;
        sprite.Tint = new Color4(1f, 0.5f, 0.2f, 1f);

        GameObject scritta = s.CreateObject("Scritta");
        scritta.LocalPosition = G.GetPosW(G.maxgx / 2, 7);
        var testo = scritta.AddComponent<TextElement>();
        testo.Font = rt.Assets.LoadFont("font\\junegull");
        testo.Text = "BA-NA ÉÑÇÃ ba 妈妈";
        testo.SizeFraction = 0.08f;

        GameObject icone = s.CreateObject("Icone");
        icone.LocalPosition = G.GetPosW(G.maxgx / 2, 1);
        var icona = icone.AddComponent<TextMesh>();
        icone.AddComponent<TextRenderer>().Material = icona.Font = rt.Assets.LoadFont("font\\fontawesome-webfont");
        icona.Text = "\uF144 \uF119";
        icona.FontSize = 150;
        icona.Color = new Color4(0.2f, 0.4f, 1f, 1f);
        _ = Vector3.Zero;
    }
}
