using Piattaforma.Components;
using Piattaforma.Core;

namespace Gioco;

/// <summary>Gives a tile or a card (or their templates) its size: the square, the picture, the frame, the text and the touch area.</summary>
public static class PezziMain
{
    /// <summary>The share of a tile's picture that its face takes across (the rest is its transparent edge).</summary>
    public const float Faccia = 240f / 256f;

    /// <summary>
    /// The share of the face that the ink of the widest syllable of the game may take: 9 % of the face is left on each
    /// side (a little more than 8 %, as the drawing centres a text by its advance, not quite by its ink).
    /// </summary>
    public const float LarghezzaTesto = 0.82f;

    /// <summary>
    /// Sizes a tile (or the template) of side <paramref name="lato"/>. At font size 150 a syllable fills about half the
    /// square; where the widest text the tiles of the game may show (<see cref="SillabaScript.testiDelGioco"/>) would
    /// not fit <see cref="LarghezzaTesto"/> of the face, every tile's text is made smaller alike, so that one syllable
    /// has one size in every word of the game.
    /// </summary>
    public static void DimensionaTessera(GameObject tessera, float lato)
    {
        Dimensioni.FiguraETocco(tessera, lato, lato);

        TextMesh? tm = tessera.GetComponentInChildren<TextMesh>();
        if (tm != null)
        {
            float nominale = lato * 0.62f / 150f;
            IReadOnlyList<string> testi = tessera.GetComponent<SillabaScript>()?.testiDelGioco ?? Array.Empty<string>();
            tm.CharacterSize = nominale * Riduzione(tessera.Screen, testi, G.profilo.DimensioneFont * nominale, lato * Faccia * LarghezzaTesto);

            // Only a last guard, for a text the game did not know of: the drawing shrinks a text only if it would
            // overflow the face, which nothing the sizes above let fit does.
            tm.MaxWidth = lato * Faccia;
        }
    }

    // The factor (at most 1) that brings the widest of the texts, drawn that high, to the width given.
    private static float Riduzione(Screen s, IReadOnlyList<string> testi, float altezza, float larghezza)
    {
        if (testi.Count == 0 || !(altezza > 0))
        {
            return 1f;
        }

        Piattaforma.Assets.FontAsset? font = s.Runtime.Assets.LoadFont(SillabaScript.FontDelGioco);
        if (font == null)
        {
            return 1f;
        }

        float massima = 0f;
        foreach (string testo in testi)
        {
            massima = MathF.Max(massima, Piattaforma.Assets.TextMeasure.Width(font, testo, altezza));
        }

        return massima > larghezza ? larghezza / massima : 1f;
    }

    public static void DimensionaCarta(GameObject carta, float lato)
    {
        Dimensioni.Figura(carta, lato * 0.8f, lato * 0.8f);
        Dimensioni.Tocco(carta, lato, lato);

        foreach (GameObject figlio in carta.Children)
        {
            SpriteRenderer? fondo = figlio.GetComponent<SpriteRenderer>();
            if (fondo != null)
            {
                fondo.Width = lato;
                fondo.Height = lato;
            }

            TextMesh? segno = figlio.GetComponent<TextMesh>();
            if (segno != null)
            {
                // An icon a quarter of the card high, in its top right corner.
                segno.CharacterSize = lato * 0.26f / 100f;
                figlio.LocalPosition = new System.Numerics.Vector3(lato * 0.36f, lato * 0.36f, 0f);
            }
        }
    }
}
