using Piattaforma.Components;
using Piattaforma.Core;

namespace Gioco;

/// <summary>Builds a screen's background: a picture of one world unit square that <see cref="SfondoScript"/> sizes to the view, drawn as a cover crop so that it keeps its own shape.</summary>
public static class Sfondo
{
    /// <summary>Below everything else of a screen.</summary>
    public const int OrdineSfondo = -100_000;

    public static GameObject Crea(Screen s, string immagine)
    {
        GameObject sfondo = s.CreateObject("Sfondo");
        var sprite = sfondo.AddComponent<SpriteRenderer>();
        sprite.Texture = s.Runtime.Assets.LoadTexture(immagine);
        sprite.Width = 1f;
        sprite.Height = 1f;
        sprite.SortingOrder = OrdineSfondo;
        sprite.Cover = true;
        sfondo.AddComponent<SfondoScript>();
        return sfondo;
    }
}
