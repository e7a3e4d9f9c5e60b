using System.Numerics;
using Piattaforma.Assets;
using Piattaforma.Components;
using Piattaforma.Core;
using Piattaforma.Gui;
using Supporto;

namespace Gioco.Tests.Layouts;

/// <summary>The main screen's score as the window draws it beside the progress bar, in window pixels (origin top-left, y down).</summary>
public class PunteggioTests
{
    [Theory]
    [MemberData(nameof(TurnoDopoRidimensionamentoTests.Formati), MemberType = typeof(TurnoDopoRidimensionamentoTests))]
    public void TheScoreStandsLevelWithTheBarInTheRoomRightOfItWholeInsideTheWindowOpenedSoOrResized(int w, int h)
    {
        Verifica(Apri(w, h), w, h, "opened");

        (int w0, int h0) = w > h ? (720, 1280) : (1280, 720);
        Banco g = Apri(w0, h0);
        g.Host.Resize(w, h);
        g.Host.Step();
        Verifica(g, w, h, $"resized from {w0}x{h0}");
    }

    private static void Verifica(Banco g, int w, int h, string come)
    {
        string formato = $"{w}x{h} {come}";
        Progress progress = g.Trova<Progress>("Progress");
        Rect barra = g.Runtime.Gui.Commands.First(c => c.Texture == progress.emptyTex).Area;
        TextElement testo = g.Trova<TextElement>("Punteggio");
        Vector2 p = testo.ScreenPoint(g.Schermo.Camera, g.Runtime.Display);
        float alto = testo.SizeFraction * h;
        float massimo = testo.MaxWidthFraction * w;
        var riquadro = new Rect(p.X - massimo / 2f, h - p.Y - alto / 2f, massimo, alto);

        // The score's object stands where its text is drawn: that is where the window tests look for it.
        Assert.True(Vector2.Distance(p, g.Schermo.Camera.WorldToScreen(testo.Owner.Position)) < 0.5f, $"{formato}: the score is drawn at {p}, its object stands at {g.Schermo.Camera.WorldToScreen(testo.Owner.Position)}");

        // Level with the bar: centred on its middle, or, where that would cut the digits' tops, just below the top edge.
        float mezzoBarra = barra.Y + barra.Height / 2f;
        if (mezzoBarra - alto / 2f >= h * 0.01f)
        {
            Assert.Equal(mezzoBarra, riquadro.Y + alto / 2f, 0.5f);
        }
        else
        {
            Assert.InRange(riquadro.Y, 0f, h * 0.01f);
        }

        Assert.True(riquadro.Y < barra.Bottom && riquadro.Bottom > barra.Y, $"{formato}: the score {riquadro} is not level with the bar {barra}");

        // In the middle of the room between the bar's end and the right edge, and the digits of any game's score whole in it.
        Assert.Equal((barra.Right + w) / 2f, p.X, 1f);
        Assert.True(riquadro.X > barra.Right && riquadro.Right <= w && riquadro.Bottom <= h * 0.2f, $"{formato}: the score's room {riquadro} beside the bar {barra}");
        foreach (string cifre in new[] { testo.Text, "20", "1980" })
        {
            float largo = TextMeasure.Width(testo.Font!, cifre, alto);
            float scala = Math.Min(1f, massimo / largo);
            var disegnato = new Rect(p.X - largo * scala / 2f, riquadro.Y + alto * (1 - scala) / 2f, largo * scala, alto * scala);
            Assert.True(disegnato.X > barra.Right && disegnato.Right <= w && disegnato.Y >= 0, $"{formato}: \"{cifre}\" is drawn at {disegnato}, the bar at {barra}");
            Assert.True(disegnato.Height >= Math.Min(w, h) * 0.05f, $"{formato}: \"{cifre}\" is drawn {disegnato.Height} px tall");
        }
    }

    private static Banco Apri(int w, int h)
    {
        var g = new Banco(new Impianto { Larghezza = w, Altezza = h });
        g.Apri(NomiSchermate.Main);
        g.Host.Step(2);
        return g;
    }
}
