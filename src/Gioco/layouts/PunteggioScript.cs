using System.Numerics;
using Piattaforma.Components;
using Piattaforma.Core;
using Piattaforma.Gui;

namespace Gioco;

/// <summary>
/// Keeps the main screen's score right of the progress bar, level with it, and wholly inside the window: placed when
/// the screen is built and again after each change of window size.
/// </summary>
public sealed class PunteggioScript : Behaviour
{
    /// <summary>Centre of the score, as a share of the window's width.</summary>
    public const float CentroX = 0.905f;

    /// <summary>Widest the score may be, as a share of the window's width: four digits shrink to fit between the bar and the right edge.</summary>
    public const float LarghezzaMassima = 0.16f;

    /// <summary>Glyph height, as a share of the window's height, when nothing makes it smaller.</summary>
    public const float Altezza = 0.09f;

    /// <summary>Called once right after the score is created: places it for the window as it is.</summary>
    public override void OnCreated() => Applica();

    /// <summary>Called after a change of window size: places it again.</summary>
    public override void OnResized() => Applica();

    /// <summary>
    /// The box the score may take, in GUI pixels from the top-left corner, for a window of <paramref name="w"/> by
    /// <paramref name="h"/>: centred on the bar's middle height unless that would cut its top, then just below the top edge.
    /// </summary>
    public static Rect Riquadro(int w, int h)
    {
        float altezza = h * Altezza;
        Rect barra = Progress.Riquadro(w, h);
        float centro = barra.Y + barra.Height * 0.5f;
        centro = MathF.Max(centro, h * 0.005f + altezza * 0.5f);
        float larghezza = w * LarghezzaMassima;
        return new Rect(w * CentroX - larghezza * 0.5f, centro - altezza * 0.5f, larghezza, altezza);
    }

    private void Applica()
    {
        TextElement? testo = Owner.GetComponent<TextElement>();
        if (testo == null)
        {
            return;
        }

        Display d = Runtime.Display;
        Rect r = Riquadro(d.Width, d.Height);
        float yCentro = d.Height - (r.Y + r.Height * 0.5f);
        testo.ScreenShare = new Vector2(CentroX, yCentro / d.Height);
        testo.SizeFraction = Altezza;
        testo.MaxWidthFraction = LarghezzaMassima;
        testo.Anchor = TextAnchor.MiddleCenter;
        Owner.LocalPosition = Screen.Camera.ScreenToWorld(new Vector3(d.Width * CentroX, yCentro, 10f));
    }
}
