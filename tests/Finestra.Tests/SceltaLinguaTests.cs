using System.Numerics;
using Gioco;
using Piattaforma.Components;
using Piattaforma.Core;
using Piattaforma.Headless;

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
        var host = new HeadlessHost(Width, Height, assetFolders: Avvio.CartelleAsset(assets, "italiano"));
        Avvio.Prepara(host.Runtime, "italiano", assets);
        host.Runtime.Start(NomiSchermate.SceltaTipoLettere);
        host.Step();
        (int X, int Y) globe = At(host, host.Runtime.CurrentScreen!.Find(BottoneLingue.Nome)!.Position);
        host.Runtime.Start(NomiSchermate.SceltaLingua);
        host.Step();
        var buttons = G.Lingue.Select(lingua =>
        {
            GameObject button = host.Runtime.CurrentScreen!.Find(SceltaLinguaLayout.NomeBottone(lingua))!;
            SpriteRenderer picture = button.Children.SelectMany(c => c.Children).Select(c => c.GetComponent<SpriteRenderer>()).OfType<SpriteRenderer>().Single();
            return (Lingua: lingua, At: At(host, button.Position), PictureAt: At(host, picture.Owner.Position),
                Side: (int)MathF.Round(picture.Width * host.Runtime.Camera.PixelsPerUnit), File: picture.Texture!.File);
        }).ToList();

        using WindowSession s = WindowSession.Start(
            _display.Require(), Programma.Dll, "language-menu", "--lingua", "italiano", "--size", $"{Width}x{Height}", "--assets", assets);
        Shot letterCase = s.WaitForStill("the letter-case menu settles", TimeSpan.FromSeconds(60), keep: "letter-case");
        Assert.True(letterCase.Picture.Count(globe.X, globe.Y, 30, 30, c => c.R > 200 && c.G > 200 && c.B > 200) > 100, $"no white globe at {globe} in {letterCase.Path}");

        s.Click("the globe", globe);
        Shot menu = s.WaitForStill(
            "the language menu settles",
            TimeSpan.FromSeconds(60),
            accept: picture => buttons.All(b => Looks.PictureDifference(picture, Picture.Load(b.File), b.PictureAt, b.Side) < 20),
            keep: "language-menu");
        foreach (var b in buttons)
        {
            double d = Looks.PictureDifference(menu.Picture, Picture.Load(b.File), b.PictureAt, b.Side);
            Assert.True(d < 20, $"{b.Lingua}: the picture of {b.File} is not at {b.PictureAt} in {menu.Path} (difference {d:F1})");
        }

        var cinese = buttons.Single(b => b.Lingua == "cinese");
        s.Click("中文", cinese.At);
        s.WaitForLines("the game plays Chinese", l => l.StartsWith("Sillabando (cinese), assets in", StringComparison.Ordinal), 1, TimeSpan.FromSeconds(20));
        s.WaitForLines("the grid is made again", l => l.StartsWith("maxgx", StringComparison.Ordinal), 4, TimeSpan.FromSeconds(20));
        Shot back = s.WaitForStill(
            "the letter-case menu comes back",
            TimeSpan.FromSeconds(60),
            accept: picture => picture.Count(globe.X, globe.Y, 30, 30, c => c.R > 200 && c.G > 200 && c.B > 200) > 100,
            keep: "letter-case-cinese");
        Assert.False(back.Picture.SameAs(letterCase.Picture), $"the letter-case menu in {back.Path} still has the Italian captions of {letterCase.Path}");
    }

    private static (int X, int Y) At(HeadlessHost host, Vector3 world)
    {
        Vector2 p = host.Runtime.Camera.WorldToScreen(world);
        return ((int)MathF.Round(p.X), (int)MathF.Round(Height - p.Y));
    }
}
