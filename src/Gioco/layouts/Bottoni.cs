using System.Numerics;
using Piattaforma.Components;
using Piattaforma.Core;

namespace Gioco;

/// <summary>Builds the large choice buttons of the menus: a picture, a big sample of what the choice gives, and its caption.</summary>
internal static class Bottoni
{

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
        var sprite = bottone.AddComponent<SpriteRenderer>();
        sprite.Texture = assets.LoadTexture(Percorsi.Bottone);
        sprite.SortingOrder = 10;
        bottone.AddComponent<TouchArea>();
        bottone.AddComponent<AudioSource>();
        bottone.AddComponent(new BottoneScript { azione = azione });

        GameObject esempio = s.CreateObject("Campione", bottone);
        var testo = esempio.AddComponent<TextMesh>();
        testo.Text = campione;
        testo.FontSize = 100;
        testo.Color = ColoreCampione;
        testo.Font = assets.LoadFont(fontCampione);
        var resa = esempio.AddComponent<TextRenderer>();
        resa.Material = testo.Font;
        resa.SortingOrder = 20;

        GameObject riga = s.CreateObject("Didascalia", bottone);
        var didascalia = riga.AddComponent<TextElement>();
        didascalia.Font = assets.LoadFont(Percorsi.FontBPreplay);
        didascalia.Shadow = OmbraDidascalia;
        Dimensiona(bottone, vista, centro, larghezza, altezza);
        return didascalia;
    }

    /// <summary>Places a button made by <see cref="Crea"/> and gives it, its sample and its caption their sizes.</summary>
    public static void Dimensiona(GameObject bottone, Vista vista, Vector3 centro, float larghezza, float altezza)
    {
        bottone.LocalPosition = centro;
        Dimensioni.FiguraETocco(bottone, larghezza, altezza);

        foreach (GameObject figlio in bottone.Children)
        {
            if (figlio.GetComponent<TextMesh>() is { } testo)
            {
                // The sample is as tall as the button allows, and narrow enough for its characters to stay inside.
                figlio.LocalPosition = new Vector3(0f, altezza * 0.12f, 0f);
                float altezzaCampione = MathF.Min(altezza * 0.46f, larghezza * 0.85f / (0.62f * Math.Max(1, testo.Text.Length)));
                testo.CharacterSize = altezzaCampione / 100f;
            }

            if (figlio.GetComponent<TextElement>() is { } didascalia)
            {
                figlio.LocalPosition = new Vector3(0f, -altezza * 0.3f, 0f);
                didascalia.SizeFraction = altezza * 0.15f / vista.Altezza;
                didascalia.MaxWidthFraction = larghezza * 0.86f / vista.Larghezza;
            }
        }
    }

    /// <summary>Lays a pair of buttons out again after a change of window size, as <see cref="Coppia"/> places them for the new view.</summary>
    public static void SeguiLaFinestra(Screen s, TextElement didascaliaPrimo, TextElement didascaliaSecondo)
    {
        GameObject primo = didascaliaPrimo.Owner.Parent ?? didascaliaPrimo.Owner;
        GameObject secondo = didascaliaSecondo.Owner.Parent ?? didascaliaSecondo.Owner;
        s.CreateObject("RiadattaBottoni").AddComponent(new RiadattaScript
        {
            adatta = vista =>
            {
                var (l, a, c1, c2) = Coppia(vista);
                Dimensiona(primo, vista, c1, l, a);
                Dimensiona(secondo, vista, c2, l, a);
            },
        });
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
