using Gioco;
using Piattaforma.Assets;
using Piattaforma.Components;

namespace Finestra.Tests;

/// <summary>
/// The white captions of the letter-case menu's buttons as the window draws them: each with its dark shadow a little
/// down and right of its letters, which is what keeps white letters readable on the orange buttons.
/// </summary>
[Collection(FinestraCondivisa.Name)]
public sealed class CaptionShadowTests
{
    private const int Width = 1280;
    private const int Height = 720;

    private readonly XDisplay _display;

    public CaptionShadowTests(XDisplay display)
    {
        _display = display;
    }

    [WindowFact]
    public void EachCaptionHasItsDarkShadowDownAndRightOfItsLetters()
    {
        string assets = Supporto.Repo.Assets;
        var g = new Banco(new Impianto { Larghezza = Width, Altezza = Height, Radice = assets, Prima = NomiSchermate.SceltaTipoLettere });
        g.Host.Step();
        var captions = g.Schermo.Objects.Select(o => o.GetComponent<TextElement>()).OfType<TextElement>().Where(t => t.Text.Length > 0).Select(t =>
        {
            System.Numerics.Vector2 p = t.ScreenPoint(g.Schermo.Camera, g.Runtime.Display);
            float pixels = t.SizeFraction * Height;
            float wide = TextMeasure.Width(t.Font!, t.Text, pixels);
            if (t.MaxWidthFraction > 0 && wide > t.MaxWidthFraction * Width)
            {
                pixels *= t.MaxWidthFraction * Width / wide;
                wide = t.MaxWidthFraction * Width;
            }

            // The painter's offset: a twentieth of the letters' size, at least a pixel.
            int d = (int)Math.Max(1f, MathF.Round(pixels * 0.05f));
            return (t.Text, X: (int)p.X, Y: (int)(Height - p.Y), HalfWidth: (int)(wide / 2) + d, HalfHeight: (int)(pixels * 0.6f) + d, Offset: d);
        }).ToList();
        Assert.Equal(2, captions.Count);

        using WindowSession s = WindowSession.Start(_display.Require(), Programma.Dll, "caption-shadow", "--lingua", "italiano", "--size", $"{Width}x{Height}", "--assets", assets);
        Shot menu = s.WaitForStill(
            "the letter-case menu settles",
            TimeSpan.FromSeconds(60),
            accept: picture => captions.All(c => picture.Count(c.X, c.Y, c.HalfWidth, c.HalfHeight, White) > 50),
            keep: "letter-case");
        foreach (var c in captions)
        {
            // Letter pixels with a dark pixel one offset down-right, against those with one up-left: the shadow's side.
            int downRight = 0, upLeft = 0, letters = 0;
            for (int y = c.Y - c.HalfHeight; y <= c.Y + c.HalfHeight; y++)
            {
                for (int x = c.X - c.HalfWidth; x <= c.X + c.HalfWidth; x++)
                {
                    if (!White(menu.Picture.At(x, y)))
                    {
                        continue;
                    }

                    letters++;
                    downRight += Dark(menu.Picture.At(x + c.Offset, y + c.Offset)) ? 1 : 0;
                    upLeft += Dark(menu.Picture.At(x - c.Offset, y - c.Offset)) ? 1 : 0;
                }
            }

            Assert.True(letters > 50, $"\"{c.Text}\": no white letters around ({c.X}, {c.Y}) in {menu.Path}");
            Assert.True(downRight >= letters / 10 && downRight > upLeft * 3, $"\"{c.Text}\" in {menu.Path}: of {letters} letter pixels {downRight} have a dark pixel {c.Offset} px down-right and {upLeft} up-left: no shadow down-right");
        }
    }

    private static bool White((int R, int G, int B) c) => c.R > 225 && c.G > 225 && c.B > 225;

    // Much darker than the orange button and the menus' pale background, as the shadow laid on them is.
    private static bool Dark((int R, int G, int B) c) => c.R + c.G + c.B < 300;
}
