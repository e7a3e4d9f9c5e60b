using System.Numerics;
using Piattaforma.Components;
using Piattaforma.Core;

namespace Gioco;

/// <summary>Builds the large choice buttons of the menus: a picture, a big sample of what the choice gives, and its caption.</summary>
internal static class Bottoni
{
    public const string ImmagineBottone = "Immagini\\bottone";
    public const string FontDidascalie = "font\\BPreplayExtendedBold";

    private static readonly Color4 ColoreCampione = new(1f, 1f, 1f, 1f);
    private static readonly Color4 OmbraDidascalia = new(0f, 0f, 0f, 0.55f);

    /// <summary>
    /// A button centred at <paramref name="centro"/>, <paramref name="larghezza"/> by <paramref name="altezza"/>
    /// world units, that runs <paramref name="azione"/> when tapped. Returns the caption's text element.
    /// </summary>
    public static TextElement Crea(Screen s, Vista vista, string nome, Vector3 centro, float larghezza, float altezza, Action azione, string campione, string fontCampione)
    {
        var assets = s.Runtime.Assets;
        GameObject bottone = s.CreateObject(nome);
        bottone.LocalPosition = centro;
        var sprite = bottone.AddComponent<SpriteRenderer>();
        sprite.Texture = assets.LoadTexture(ImmagineBottone);
        sprite.Width = larghezza;
        sprite.Height = altezza;
        sprite.SortingOrder = 10;
        var area = bottone.AddComponent<TouchArea>();
        area.Width = larghezza;
        area.Height = altezza;
        bottone.AddComponent<AudioSource>();
        bottone.AddComponent(new BottoneScript { azione = azione });

        // The sample is as tall as the button allows, and narrow enough for its characters to stay inside.
        GameObject esempio = s.CreateObject("Campione", bottone);
        esempio.LocalPosition = new Vector3(0f, altezza * 0.12f, 0f);
        float altezzaCampione = MathF.Min(altezza * 0.46f, larghezza * 0.85f / (0.62f * Math.Max(1, campione.Length)));
        var testo = esempio.AddComponent<TextMesh>();
        testo.Text = campione;
        testo.FontSize = 100;
        testo.CharacterSize = altezzaCampione / 100f;
        testo.Color = ColoreCampione;
        testo.Font = assets.LoadFont(fontCampione);
        var resa = esempio.AddComponent<TextRenderer>();
        resa.Material = testo.Font;
        resa.SortingOrder = 20;

        GameObject riga = s.CreateObject("Didascalia", bottone);
        riga.LocalPosition = new Vector3(0f, -altezza * 0.3f, 0f);
        var didascalia = riga.AddComponent<TextElement>();
        didascalia.Font = assets.LoadFont(FontDidascalie);
        didascalia.SizeFraction = altezza * 0.15f / vista.Altezza;
        didascalia.MaxWidthFraction = larghezza * 0.86f / vista.Larghezza;
        didascalia.Shadow = OmbraDidascalia;
        return didascalia;
    }

    /// <summary>Size and centres of two buttons: side by side on a wide screen, one above the other on a tall one.</summary>
    public static (float Larghezza, float Altezza, Vector3 Primo, Vector3 Secondo) Coppia(Vista vista)
    {
        if (vista.Verticale)
        {
            float l = vista.Larghezza * 0.82f;
            float a = MathF.Min(l * 0.62f, vista.Altezza * 0.34f);
            return (l, a, vista.Punto(0f, 0.2f), vista.Punto(0f, -0.2f));
        }

        float larghezza = MathF.Min(vista.Larghezza * 0.4f, vista.Altezza * 1.05f);
        float altezza = MathF.Min(larghezza * 0.66f, vista.Altezza * 0.55f);
        return (larghezza, altezza, vista.Punto(-0.23f, 0f), vista.Punto(0.23f, 0f));
    }
}
