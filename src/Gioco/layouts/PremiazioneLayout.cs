using System.Numerics;
using Piattaforma.Components;
using Piattaforma.Core;

namespace Gioco;

/// <summary>The award screen: the controller with its three audio sources, the star template above the top edge, the score and the way back to play again.</summary>
public static class PremiazioneLayout
{
    private static readonly Color4 ColorePunteggio = new(1f, 0.85f, 0.2f, 1f);
    private static readonly Color4 OmbraPunteggio = new(0f, 0f, 0f, 0.6f);
    private static readonly Color4 ColoreVoce = new(1f, 0.55f, 0.1f, 1f);

    public static void Costruisci(Screen s)
    {
        var vista = new Vista(s);
        var assets = s.Runtime.Assets;
        Sfondo.Crea(s, Percorsi.SfondoPremio);

        // Laid out again after a change of window size, before the controller moves its stars.
        GameObject riadatta = s.CreateObject("RiadattaPremiazione");

        GameObject controllore = s.CreateObject("Premiazione");
        // The ticks' source, then two for the stars' chimes: a chime rings a little longer than the second between two stars.
        controllore.AddComponent<AudioSource>();
        controllore.AddComponent<AudioSource>();
        controllore.AddComponent<AudioSource>();
        var premiazione = controllore.AddComponent<PremiazioneScript>();

        // Every star starts from the template's place, above the top edge, and glides down into its row.
        GameObject modello = s.CreateTemplate("Stella");
        var sprite = modello.AddComponent<SpriteRenderer>();
        // Every star comes down faint and turns gold as it lights.
        sprite.Texture = assets.LoadTexture(Percorsi.StellaSpenta);
        sprite.SortingOrder = 10;
        premiazione.immagineAccesa = assets.LoadTexture(Percorsi.Stella);
        premiazione.stellaScript = modello.AddComponent<StellaScript>();

        GameObject punti = s.CreateObject("Punteggio");
        var testo = punti.AddComponent<TextElement>();
        testo.Font = assets.LoadFont(Percorsi.FontJunegull);
        testo.Color = ColorePunteggio;
        testo.Shadow = OmbraPunteggio;
        premiazione.punteggio = testo;

        GameObject voce = s.CreateObject("VoceMenu");
        var icona = voce.AddComponent<TextMesh>();
        icona.Text = voceMenuScript.SimboloGioca;
        icona.FontSize = 100;
        icona.Color = ColoreVoce;
        icona.Font = assets.LoadFont(Percorsi.FontIcone);
        var resa = voce.AddComponent<TextRenderer>();
        resa.Material = icona.Font;
        resa.SortingOrder = 20;
        voce.AddComponent<TouchArea>();
        voce.AddComponent<voceMenuScript>();
        voce.Hide();
        premiazione.voceMenu = voce;

        void Dimensiona(Vista v)
        {
            float unita = s.Camera.UnitsPerPixel;
            float cella = MathF.Min(G.Gx2sx(1), G.Gy2sy(1)) * unita;
            float h = G.maxgx / 2;

            // As large as the row allows: the stars stand 2.2 columns apart, each drawn in the middle 75 % of its
            // square, the rest kept for its glow, which may reach into the next star's square.
            float lato = MathF.Min(G.Gx2sx(2.1), G.Gy2sy(2.2)) * unita * 1.15f;
            // Above the top edge: the stars come down into their row, above the score, and never cross it.
            modello.LocalPosition = new Vector3(v.Centro.X, v.Basso + v.Altezza + lato * 0.55f, v.Centro.Z);
            sprite.Width = lato;
            sprite.Height = lato;

            punti.LocalPosition = G.GetPosW(s.Camera, h, 4.3);
            testo.SizeFraction = MathF.Min(0.22f, cella * 2.2f / v.Altezza);

            (Vector3 centro, float latoVoce) = PostoVoce(s, v, cella * 1.8f);
            voce.LocalPosition = centro;
            icona.CharacterSize = latoVoce / 1.2f / 100f;
            TouchArea area = voce.GetComponent<TouchArea>()!;
            area.Width = latoVoce;
            area.Height = latoVoce;
        }

        Dimensiona(vista);
        riadatta.AddComponent(new RiadattaScript { adatta = Dimensiona });
        IndietroScript.Aggiungi(s);
    }

    /// <summary>
    /// Where the way back to play goes, and its side, at most <paramref name="lato"/>: in the middle, below the row
    /// where the cards of the main screen stood, so that a child who goes on tapping the last card after the game
    /// does not land on it; where that strip is too low for a button, in the bottom right corner, beside the cards.
    /// </summary>
    internal static (Vector3 Centro, float Lato) PostoVoce(Screen s, Vista v, float lato)
    {
        float corto = MathF.Min(v.Larghezza, v.Altezza);
        float fondoCarte = G.GetPosW(s.Camera, G.maxgx / 2, 2.5).Y - MisureMain.LatoCarta(s) / 2f;
        float striscia = fondoCarte - v.Basso;
        if (striscia * 0.8f >= corto * 0.1f)
        {
            float l = MathF.Min(lato, striscia * 0.8f);
            return (new Vector3(v.Centro.X, v.Basso + striscia / 2f, v.Centro.Z), l);
        }

        float angolo = MathF.Min(lato, corto * 0.14f);
        float margine = corto * 0.025f;
        return (new Vector3(v.Centro.X + v.Larghezza / 2f - margine - angolo / 2f, v.Basso + margine + angolo / 2f, v.Centro.Z), angolo);
    }
}
