using Piattaforma.Components;
using Piattaforma.Core;

namespace Gioco;

/// <summary>Gives a tile or a card (or their templates) its size: the square, the picture, the frame, the text and the touch area.</summary>
public static class PezziMain
{
    public static void DimensionaTessera(GameObject tessera, float lato)
    {
        Dimensioni.FiguraETocco(tessera, lato, lato);

        TextMesh? tm = tessera.GetComponentInChildren<TextMesh>();
        if (tm != null)
        {
            // At font size 150 a syllable fills about half the square; longer ones ("SCIM", "GLIA") shrink to fit inside it.
            tm.CharacterSize = lato * 0.62f / 150f;
            tm.MaxWidth = lato * 0.84f;
        }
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
