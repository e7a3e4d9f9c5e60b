using System.Numerics;
using Piattaforma.Core;

namespace Gioco;

/// <summary>
/// The sizes of the main screen's pieces for the window as it is now, in world units: worked out when the screen is
/// built and again after each change of window size.
/// </summary>
public static class MisureMain
{
    /// <summary>Columns between the middle card and each outer card in a landscape window.</summary>
    public const float DistanzaCarteOrizzontale = 4f;

    /// <summary>The narrowest window shape (width over height) laid out as the landscape game is; narrower ones keep larger cards.</summary>
    public const float FormatoMinimo = 4f / 3f;

    /// <summary>A window narrower than 4:3 (near-square or portrait), where three cards four columns apart would be too small.</summary>
    public static bool FinestraStretta => G.Altezza > 0 && (float)G.Larghezza / G.Altezza < FormatoMinimo - 0.001f;

    /// <summary>
    /// Columns from the middle card to each outer card: four in a landscape window; in a narrower one as far as
    /// three cards of <see cref="LatoCartaStretta"/> need, with a gap of 3 % of the width between them.
    /// </summary>
    public static float DistanzaCarte
    {
        get
        {
            if (!FinestraStretta)
            {
                return DistanzaCarteOrizzontale;
            }

            float colonna = (float)G.Larghezza / (G.maxgx + 1);
            return (LatoCartaStretta + G.Larghezza * 0.03f) / colonna;
        }
    }

    /// <summary>The side in pixels of a card in a window narrower than 4:3: three of them fill 90 % of the width, at most a third of the height.</summary>
    public static float LatoCartaStretta => MathF.Min(G.Larghezza * 0.3f, G.Altezza / 3f);

    /// <summary>
    /// The side of a card: a picture about a third of the screen high, narrower where three must fit side by side.
    /// The outer cards stand <see cref="DistanzaCarte"/> columns from the middle; in a landscape window that is four,
    /// which touch the screen's edges when the grid is clamped, so the side also keeps them inside.
    /// </summary>
    public static float LatoCarta(Screen s)
    {
        float w = s.Runtime.Display.Width;
        float h = s.Runtime.Display.Height;
        float colonna = w / (G.maxgx + 1);
        float d = DistanzaCarte;
        float meta = G.maxgx / 2;
        float sinistra = G.GetPosS(meta - d, 2.5).X;
        float destra = w - G.GetPosS(meta + d, 2.5).X;
        float lato = MathF.Min(MathF.Min(h / 3f, colonna * d * 0.92f), 2f * MathF.Min(sinistra, destra) * 0.94f);
        return lato * s.Camera.UnitsPerPixel;
    }

    /// <summary>The side of a tile: a square about two cells wide.</summary>
    public static float LatoTessera(Screen s)
    {
        float colonna = (float)s.Runtime.Display.Width / (G.maxgx + 1);
        float riga = (float)(s.Runtime.Display.Height - G.offsety) / (G.maxgy + 1);
        return MathF.Min(colonna * 2.1f, riga * 2.5f) * s.Camera.UnitsPerPixel;
    }

    /// <summary>Where new tiles appear: above the top edge, in the middle.</summary>
    public static Vector3 PartenzaTessere(Screen s, float lato)
    {
        Display d = s.Runtime.Display;
        return s.Camera.ScreenToWorld(new Vector3(d.Width * 0.5f, d.Height, 10f)) + new Vector3(0, lato, 0);
    }

    /// <summary>Where new cards appear: below the bottom edge, in the middle.</summary>
    public static Vector3 PartenzaCarte(Screen s, float lato)
    {
        Display d = s.Runtime.Display;
        return s.Camera.ScreenToWorld(new Vector3(d.Width * 0.5f, 0f, 10f)) - new Vector3(0, lato, 0);
    }

    /// <summary>The side of the main screen's round corner buttons (home, hear again), as a share of the window's shorter side.</summary>
    public const float LatoAngolo = 0.11f;

    /// <summary>Their distance from the window's edges (from the banner's top, below), as a share of the shorter side.</summary>
    public const float MargineAngolo = 0.025f;

    /// <summary>The home button: the top left corner.</summary>
    internal static readonly BottoneTondo.Posto AngoloCasa = BottoneTondo.Angolo(LatoAngolo, MargineAngolo, destra: false, alto: true);

    /// <summary>The height the banner takes along the bottom edge, in pixels: the grid's bottom margin.</summary>
    public static int AltezzaBanner => G.offsety / 2;

    /// <summary>
    /// The hear-again button: the bottom left corner, above the banner. Where the cards come down close to the banner
    /// (a 4:3 window) it stands in the band between them, as large as the band allows.
    /// </summary>
    internal static BottoneTondo.Posto AngoloAscolta(Screen s)
    {
        BottoneTondo.Posto basso = BottoneTondo.Angolo(LatoAngolo, MargineAngolo, destra: false, alto: false);
        return vista =>
        {
            float unita = s.Camera.UnitsPerPixel;
            (Vector3 centro, float lato) = basso(vista);
            float corto = MathF.Min(vista.Larghezza, vista.Altezza);
            float margine = corto * MargineAngolo;
            float banner = AltezzaBanner * unita;

            // The band from the banner's top to the cards' bottom edge, in world units.
            float fondoCarte = G.GetPosS(G.maxgx / 2, 2.5).Y * unita - LatoCarta(s) / 2f;
            float banda = fondoCarte - banner;
            if (lato + 2f * margine <= banda)
            {
                return (centro + new Vector3(0f, banner, 0f), lato);
            }

            float stretto = MathF.Max(banda * 0.95f, 0f);
            float x = vista.Centro.X - vista.Larghezza / 2f + margine + stretto / 2f;
            float y = vista.Basso + banner + banda / 2f;
            return (new Vector3(x, y, centro.Z), stretto);
        };
    }
}
