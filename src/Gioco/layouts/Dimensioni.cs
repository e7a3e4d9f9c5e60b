using Piattaforma.Components;
using Piattaforma.Core;

namespace Gioco;

/// <summary>The size of an object's picture and of the area that takes its taps, for the layouts that place it; an object without one of them keeps the other.</summary>
internal static class Dimensioni
{
    public static void Figura(GameObject oggetto, float larghezza, float altezza)
    {
        if (oggetto.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Width = larghezza;
            sprite.Height = altezza;
        }
    }

    public static void Tocco(GameObject oggetto, float larghezza, float altezza)
    {
        if (oggetto.GetComponent<TouchArea>() is { } area)
        {
            area.Width = larghezza;
            area.Height = altezza;
        }
    }

    public static void FiguraETocco(GameObject oggetto, float larghezza, float altezza)
    {
        Figura(oggetto, larghezza, altezza);
        Tocco(oggetto, larghezza, altezza);
    }
}
