using Piattaforma.Components;
using Piattaforma.Core;

namespace Gioco;

/// <summary>
/// A screen that shows the drawing path end to end: a tinted sprite, screen texts in every script the game uses
/// (Latin, accented capitals, Han), a world text of icons, GUI boxes cut by their groups, and a short sound at its start.
/// </summary>
public static class ProvaLayout
{
    /// <summary>What each screen text shows, and its grid column as a share of the grid's width; all sit on row 7.</summary>
    public static readonly (string Testo, float Colonna)[] Scritte =
    {
        ("BA-NA ba", 0.25f),
        ("ÉÑÇÃ", 0.5f),
        ("妈妈", 0.75f),
    };

    public const float RigaScritte = 7f;

    public const float AltezzaScritte = 0.08f;

    public static void Costruisci(Screen s)
    {
        var rt = s.Runtime;
        GameObject quadro = s.CreateObject("Quadrato");
        quadro.LocalPosition = G.GetPosW(s.Camera, G.maxgx / 2, 4);
        var sprite = quadro.AddComponent<SpriteRenderer>();
        sprite.Texture = rt.Assets.LoadTexture(Percorsi.Quadrato);
        sprite.Width = 3f;
        sprite.Height = 3f;
        sprite.Tint = new Color4(1f, 0.5f, 0.2f, 1f);
        quadro.AddComponent<AudioSource>().Clip = rt.Assets.LoadAudio(Percorsi.SuonoTap);
        quadro.AddComponent<ProvaSuono>();
        quadro.AddComponent(new ProvaGui { figura = sprite.Texture });

        foreach ((string testo, float colonna) in Scritte)
        {
            GameObject scritta = s.CreateObject("Scritta " + testo);
            scritta.LocalPosition = G.GetPosW(s.Camera, G.maxgx * colonna, RigaScritte);
            var elemento = scritta.AddComponent<TextElement>();
            elemento.Font = rt.Assets.LoadFont(Percorsi.FontJunegull);
            elemento.Text = testo;
            elemento.SizeFraction = AltezzaScritte;
        }

        GameObject icone = s.CreateObject("Icone");
        icone.LocalPosition = G.GetPosW(s.Camera, G.maxgx / 2, 1);
        var icona = icone.AddComponent<TextMesh>();
        icone.AddComponent<TextRenderer>().Material = icona.Font = rt.Assets.LoadFont(Percorsi.FontIcone);
        icona.Text = "\uF144 \uF119";
        icona.FontSize = 150;
        icona.Color = new Color4(0.2f, 0.4f, 1f, 1f);
    }
}
