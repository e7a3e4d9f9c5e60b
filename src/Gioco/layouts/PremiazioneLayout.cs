using System.Numerics;
using Piattaforma.Components;
using Piattaforma.Core;

namespace Gioco;

/// <summary>The award screen: the controller with its two audio sources, the star template below the bottom edge, the score and the way back to play again.</summary>
public static class PremiazioneLayout
{
    public const string SfondoPremio = "Immagini\\sfondo_premio";
    public const string ImmagineStella = "Immagini\\stella";
    public const string FontPunteggio = "font\\junegull";
    public const string FontIcone = "font\\fontawesome-webfont";

    private static readonly Color4 ColorePunteggio = new(1f, 0.85f, 0.2f, 1f);
    private static readonly Color4 OmbraPunteggio = new(0f, 0f, 0f, 0.6f);
    private static readonly Color4 ColoreVoce = new(1f, 0.55f, 0.1f, 1f);

    public static void Costruisci(Screen s)
    {
        var vista = new Vista(s);
        var assets = s.Runtime.Assets;
        float unita = s.Camera.UnitsPerPixel;
        float cella = MathF.Min(G.Gx2sx(1), G.Gy2sy(1)) * unita;
        float h = G.maxgx / 2;
        Sfondo.Crea(s, SfondoPremio);

        GameObject controllore = s.CreateObject("Premiazione");
        controllore.AddComponent<AudioSource>();
        controllore.AddComponent<AudioSource>();
        var premiazione = controllore.AddComponent<PremiazioneScript>();

        // Every star starts from the template's place, below the bottom edge, and glides up into its row.
        // As large as the row allows: the stars stand 2.2 columns apart.
        float lato = MathF.Min(G.Gx2sx(2.1), G.Gy2sy(2.2)) * unita;
        GameObject modello = s.CreateTemplate("Stella");
        modello.LocalPosition = new Vector3(vista.Centro.X, vista.Basso - lato * 0.55f, vista.Centro.Z);
        var sprite = modello.AddComponent<SpriteRenderer>();
        sprite.Texture = assets.LoadTexture(ImmagineStella);
        sprite.Width = lato;
        sprite.Height = lato;
        sprite.SortingOrder = 10;
        premiazione.stellaScript = modello.AddComponent<StellaScript>();

        GameObject punti = s.CreateObject("Punteggio");
        punti.LocalPosition = G.GetPosW(h, 4.3);
        var testo = punti.AddComponent<TextElement>();
        testo.Font = assets.LoadFont(FontPunteggio);
        testo.SizeFraction = MathF.Min(0.22f, cella * 2.2f / vista.Altezza);
        testo.Color = ColorePunteggio;
        testo.Shadow = OmbraPunteggio;
        premiazione.punteggio = testo;

        GameObject voce = s.CreateObject("VoceMenu");
        voce.LocalPosition = G.GetPosW(h, 1.4);
        var icona = voce.AddComponent<TextMesh>();
        icona.Text = voceMenuScript.SimboloGioca;
        icona.FontSize = 100;
        icona.CharacterSize = cella * 1.5f / 100f;
        icona.Color = ColoreVoce;
        icona.Font = assets.LoadFont(FontIcone);
        var resa = voce.AddComponent<TextRenderer>();
        resa.Material = icona.Font;
        resa.SortingOrder = 20;
        var area = voce.AddComponent<TouchArea>();
        area.Width = cella * 1.8f;
        area.Height = cella * 1.8f;
        voce.AddComponent<voceMenuScript>();
    }
}
