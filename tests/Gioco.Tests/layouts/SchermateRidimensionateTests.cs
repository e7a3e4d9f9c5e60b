using System.Globalization;
using System.Numerics;
using Piattaforma.Components;
using Piattaforma.Core;
using Supporto;

namespace Gioco.Tests.Layouts;

/// <summary>The menus and the award screen after a change of window size look as if they had been opened at the new size.</summary>
public class SchermateRidimensionateTests
{
    [Theory]
    [InlineData(NomiSchermate.SceltaTipoLettere, 1280, 720, 720, 1280)]
    [InlineData(NomiSchermate.SceltaTipoLettere, 720, 1280, 2560, 1080)]
    [InlineData(NomiSchermate.SceltaGioco, 1280, 720, 1080, 1080)]
    [InlineData(NomiSchermate.Premiazione, 1920, 1080, 720, 1280)]
    [InlineData(NomiSchermate.Premiazione, 720, 1280, 2560, 1080)]
    [InlineData(Avvio.PrimaSchermata, 1024, 768, 1080, 1080)]
    [InlineData(NomiSchermate.Angolo, 1280, 720, 720, 1280)]
    [InlineData(NomiSchermate.Angolo, 720, 1280, 2560, 1080)]
    [InlineData(NomiSchermate.Cancello, 1280, 720, 720, 1280)]
    public void AScreenResizedLooksAsIfOpenedAtTheNewSize(string schermata, int w, int h, int w2, int h2)
    {
        var aperta = new Banco(new Impianto { Larghezza = w2, Altezza = h2 }).Apri(schermata);
        // Past the award's count-up, when its way back to play has come up.
        aperta.Host.RunSeconds(5);
        List<string> attesa = Fotografia(aperta);

        var ridimensionata = new Banco(new Impianto { Larghezza = w, Altezza = h }).Apri(schermata);
        ridimensionata.Host.Step(3);
        ridimensionata.Host.Resize(w2, h2);
        ridimensionata.Host.RunSeconds(5);

        // In any order: the gate makes its sum and its buttons anew for the new size, after the screen's other objects.
        Assert.Equal(attesa.Order(StringComparer.Ordinal), Fotografia(ridimensionata).Order(StringComparer.Ordinal));
    }

    /// <summary>Every object of the screen as drawn: where it stands and how large its picture, touch area and texts are, in pixels.</summary>
    private static List<string> Fotografia(Banco g)
    {
        Camera camera = g.Schermo.Camera;
        Display d = g.Runtime.Display;
        float ppu = camera.PixelsPerUnit;
        var righe = new List<string>();
        foreach (GameObject o in g.Schermo.Objects)
        {
            Vector3 scala = o.WorldScale;
            var parti = new List<string> { o.Name, o.IsShown ? "shown" : "hidden", Px(camera.WorldToScreen(o.Position)) };
            foreach (Component c in o.Components)
            {
                parti.Add(c switch
                {
                    SpriteRenderer s => "sprite " + Px(new Vector2(s.Width * scala.X, s.Height * scala.Y) * ppu),
                    TouchArea t => "touch " + Px(new Vector2(t.Width * scala.X, t.Height * scala.Y) * ppu),
                    TextMesh m => "mesh " + N(m.FontSize * m.CharacterSize * MathF.Abs(scala.Y) * ppu) + " max " + N(m.MaxWidth * ppu),
                    TextElement e => "text " + N(e.SizeFraction * d.Height) + " max " + N(e.MaxWidthFraction * d.Width) + " at " + Px(e.ScreenPoint(camera, d)),
                    _ => c.GetType().Name,
                });
            }

            righe.Add(string.Join(" | ", parti));
        }

        return righe;
    }

    private static string Px(Vector2 v) => N(v.X) + "," + N(v.Y);

    private static string N(float v) => MathF.Round(v, 1).ToString("0.0", CultureInfo.InvariantCulture);
}
