using Piattaforma.Core;

namespace Gioco;

/// <summary>
/// The grid after a change of window size: worked out again for the new size, so that cells stay about square and the
/// screens lay themselves out again through it. A window opened at one size and never resized keeps its first grid.
/// </summary>
public static partial class G
{
    /// <summary>Columns between the middle card and each outer card in a landscape window.</summary>
    public const float DistanzaCarteOrizzontale = 4f;

    /// <summary>The narrowest window shape (width over height) laid out as the landscape game is; narrower ones keep larger cards.</summary>
    public const float FormatoMinimo = 4f / 3f;

    /// <summary>A window narrower than 4:3 (near-square or portrait), where three cards four columns apart would be too small.</summary>
    public static bool FinestraStretta => piattaforma != null && (float)Larghezza / Altezza < FormatoMinimo - 0.001f;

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

            float colonna = (float)Larghezza / (maxgx + 1);
            return (LatoCartaStretta + Larghezza * 0.03f) / colonna;
        }
    }

    /// <summary>The side in pixels of a card in a window narrower than 4:3: three of them fill 90 % of the width, at most a third of the height.</summary>
    public static float LatoCartaStretta => MathF.Min(Larghezza * 0.3f, Altezza / 3f);

    // The runtime whose window changes the grid follows; a test that initializes G again on it subscribes once.
    private static GameRuntime? seguito;

    private static void SeguiLaFinestra(GameRuntime runtime)
    {
        if (seguito == runtime)
        {
            return;
        }

        seguito = runtime;
        runtime.Resizing += () => RicalcolaGriglia(runtime);
    }

    private static void RicalcolaGriglia(GameRuntime runtime)
    {
        if (piattaforma != runtime)
        {
            return;
        }

        InizializzaGriglia(runtime.Display.Width, runtime.Display.Height);
    }
}
