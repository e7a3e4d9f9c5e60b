/*
 * Clicks through the language menu in a real window, using a headless bench as the map. The bench
 * builds the letter-case menu and then the language menu at the window's size, and yields the
 * globe's place and each button's place, picture and picture size in window pixels. The real run
 * then goes from globe to menu to the Chinese button and back to the letter-case menu, checking
 * screenshots and log lines on the way.
 */
using Gioco;
using Piattaforma.Components;
using Piattaforma.Core;

namespace Finestra.Tests;

/// <summary>
/// The language menu in the real window, clicked through: the globe of the letter-case menu opens it, its six buttons
/// show their pictures, and a click on one plays that language from the letter-case menu on. Where to click and what
/// to see come from the same screens built headless at the window's size.
/// </summary>
[Collection(FinestraCondivisa.Name)]
public sealed class SceltaLinguaTests
{
    private const int Width = 1280;
    private const int Height = 720;

    private readonly XDisplay _display;

    public SceltaLinguaTests(XDisplay display)
    {
        _display = display;
    }

    [WindowFact(Clicks = true)]
    public void TheGlobeOpensSixLanguageButtonsWithTheirPicturesAndAClickPlaysThatLanguage()
    {
        string assets = Supporto.Repo.Assets;
        // Size and asset folder match the real run below; with another size the places read here
        // would not fit the window's screenshots.
        var g = new Banco(new Impianto { Larghezza = Width, Altezza = Height, Radice = assets, Prima = NomiSchermate.SceltaTipoLettere });
        g.Host.Step();
        (int X, int Y) globe = g.Dove(BottoneLingue.Nome);
        // The globe's place has to be read before this call, because the bench moves on to the
        // language menu here.
        g.Apri(NomiSchermate.SceltaLingua).Host.Step();
        var buttons = G.Lingue.Select(lingua =>
        {
            GameObject button = g.Schermo.Find(SceltaLinguaLayout.NomeBottone(lingua))!;
            // The picture is looked for among the button's grandchildren. OfType drops those
            // without a renderer, and Single throws unless exactly one is left.
            SpriteRenderer picture = button.Children.SelectMany(c => c.Children).Select(c => c.GetComponent<SpriteRenderer>()).OfType<SpriteRenderer>().Single();
            return (Lingua: lingua, At: g.InFinestra(button.Position), PictureAt: g.InFinestra(picture.Owner.Position),
                Side: g.Pixel(picture.Width), File: picture.Texture!.File);
        }).ToList();

        using WindowSession s = WindowSession.Start(
            _display.Require(), Programma.Dll, "language-menu", "--lingua", "italiano", "--size", $"{Width}x{Height}", "--assets", assets);
        Shot letterCase = s.WaitForStill("the letter-case menu settles", TimeSpan.FromSeconds(60), keep: "letter-case");
        // Near-white means each channel above 200; more than 100 such pixels around the expected
        // centre count as the globe.
        Assert.True(letterCase.Picture.Count(globe.X, globe.Y, 30, 30, c => c.R > 200 && c.G > 200 && c.B > 200) > 100, $"no white globe at {globe} in {letterCase.Path}");

        s.Click("the globe", globe);
        // Stillness alone could be met by the letter-case menu before it gives way, so the picture
        // is accepted only when all the buttons' pictures match.
        Shot menu = s.WaitForStill(
            "the language menu settles",
            TimeSpan.FromSeconds(60),
            accept: picture => buttons.All(b => Looks.PictureDifference(picture, Picture.Load(b.File), b.PictureAt, b.Side) < 20),
            keep: "language-menu");
        // Measures each button again on the kept screenshot, so that a failure names the language,
        // the file and the difference.
        foreach (var b in buttons)
        {
            double d = Looks.PictureDifference(menu.Picture, Picture.Load(b.File), b.PictureAt, b.Side);
            Assert.True(d < 20, $"{b.Lingua}: the picture of {b.File} is not at {b.PictureAt} in {menu.Path} (difference {d:F1})");
        }

        var cinese = buttons.Single(b => b.Lingua == "cinese");
        s.Click("中文", cinese.At);
        s.WaitForLines("the game plays Chinese", l => l.StartsWith("Sillabando (cinese), assets in", StringComparison.Ordinal), 1, TimeSpan.FromSeconds(20));
        s.WaitForLines("the grid is made again", l => l.StartsWith("maxgx", StringComparison.Ordinal), 4, TimeSpan.FromSeconds(20));
        // The white globe tells the letter-case menu from the language menu, but it looks for
        // nothing that depends on the language.
        Shot back = s.WaitForStill(
            "the letter-case menu comes back",
            TimeSpan.FromSeconds(60),
            accept: picture => picture.Count(globe.X, globe.Y, 30, 30, c => c.R > 200 && c.G > 200 && c.B > 200) > 100,
            keep: "letter-case-cinese");
        // Since the globe test accepts either language's menu, a difference from the first
        // screenshot is what shows that the captions changed.
        Assert.False(back.Picture.SameAs(letterCase.Picture), $"the letter-case menu in {back.Path} still has the Italian captions of {letterCase.Path}");
    }
}
