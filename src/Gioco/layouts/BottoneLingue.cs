using System.Numerics;
using Piattaforma.Components;
using Piattaforma.Core;

namespace Gioco;

/// <summary>
/// The small round button in the top right corner of the letter-case menu, with the globe of the icon font, that
/// opens the language menu. In the corner it is the last choice of the keyboard's 1, 2, 3, after the two letter cases.
/// </summary>
internal static class BottoneLingue
{
    public const string Nome = "BottoneLingue";

    /// <summary>The globe of Font Awesome 4.7 (fa-globe).</summary>
    public const string Globo = "\uF0AC";

    public static GameObject Crea(Screen s, Vista vista, Action azione)
    {
        var assets = s.Runtime.Assets;
        GameObject bottone = s.CreateObject(Nome);
        var sprite = bottone.AddComponent<SpriteRenderer>();
        sprite.Texture = assets.LoadTexture(Percorsi.BottoneTondo);
        sprite.SortingOrder = 10;
        bottone.AddComponent<TouchArea>();
        bottone.AddComponent<AudioSource>();
        bottone.AddComponent(new BottoneScript { azione = azione });

        GameObject icona = s.CreateObject("Globo", bottone);
        var testo = icona.AddComponent<TextMesh>();
        testo.Text = Globo;
        testo.FontSize = 100;
        testo.Font = assets.LoadFont(Percorsi.FontIcone);
        var resa = icona.AddComponent<TextRenderer>();
        resa.Material = testo.Font;
        resa.SortingOrder = 20;

        Dimensiona(bottone, vista);
        bottone.AddComponent(new RiadattaScript { adatta = v => Dimensiona(bottone, v) });
        return bottone;
    }

    /// <summary>A seventh of the view's shorter side, a fortieth of it away from the top and right edges.</summary>
    private static void Dimensiona(GameObject bottone, Vista vista)
    {
        float corto = MathF.Min(vista.Larghezza, vista.Altezza);
        float lato = corto * 0.14f;
        float margine = corto * 0.025f;
        bottone.LocalPosition = vista.Centro + new Vector3(vista.Larghezza / 2f - margine - lato / 2f, vista.Altezza / 2f - margine - lato / 2f, 0f);
        Dimensioni.FiguraETocco(bottone, lato, lato);

        foreach (GameObject figlio in bottone.Children)
        {
            if (figlio.GetComponent<TextMesh>() is { } testo)
            {
                // The round face's lip is at the bottom: the globe sits a little above the middle.
                figlio.LocalPosition = new Vector3(0f, lato * 0.03f, 0f);
                testo.CharacterSize = lato * 0.62f / 100f;
            }
        }
    }
}
