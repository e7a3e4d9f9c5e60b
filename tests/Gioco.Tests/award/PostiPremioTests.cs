using System.Numerics;
using Gioco.Tests.Layouts;
using Piattaforma.Assets;
using Piattaforma.Components;
using Piattaforma.Core;
using Piattaforma.Gui;

namespace Gioco.Tests;

/// <summary>
/// Where the award screen draws its stars, its score and its way back to play, measured in window pixels (origin top-left, y down), at
/// every window shape, and the stars' glide when the window changes size while they come down.
/// </summary>
public class PostiPremioTests
{
    /// <summary>Share of a star's square its picture's star takes; the rest is its glow.</summary>
    private const float Corpo = 0.75f;

    [Theory]
    [MemberData(nameof(TurnoDopoRidimensionamentoTests.Formati), MemberType = typeof(TurnoDopoRidimensionamentoTests))]
    public void TheStarsTheScoreAndTheWayBackStandOneAboveTheOtherInTheMiddleInsideTheWindowApartAndLarge(int w, int h)
    {
        var p = new Premiazione(200, 10, w, h);
        p.Fino(5);
        Camera camera = p.Gioco.Schermo.Camera;
        float ppu = camera.PixelsPerUnit;
        float corto = Math.Min(w, h);
        float mezzo = w / 2f;
        string formato = $"{w}x{h}";
        var finestra = new Rect(0, 0, w, h);

        // Three stars level in a row, evenly spaced about the middle, each star (without its glow) whole and clear of the others.
        List<Rect> stelle = p.Stelle.Select(s => Quadrato(camera, h, s.Owner.Position, s.sr!.Width * Math.Abs(s.Owner.WorldScale.X) * ppu)).ToList();
        List<Rect> corpi = stelle.Select(r => Dentro(r, Corpo)).ToList();
        Assert.Equal(3, stelle.Count);
        Assert.All(stelle, r => Assert.Equal(stelle[0].Y, r.Y, 0.5f));
        Assert.Equal(Centro(stelle[1]).X - Centro(stelle[0]).X, Centro(stelle[2]).X - Centro(stelle[1]).X, 0.5f);
        Assert.Equal(mezzo, Centro(stelle[1]).X, w * 0.01f);
        Assert.All(corpi, r => Assert.True(Contiene(finestra, r), $"{formato}: a star {r} is not whole in the window"));
        Assert.False(Sovrapposti(corpi[0], corpi[1]) || Sovrapposti(corpi[1], corpi[2]), $"{formato}: the stars {corpi[0]}, {corpi[1]}, {corpi[2]} overlap");
        Assert.All(stelle, r => Assert.True(r.Width >= corto * 0.2f && r.Width == r.Height, $"{formato}: a star is drawn {r.Width} x {r.Height} px in a window {corto} px across"));

        // The score below the middle star, large but no taller than a star, whole and clear of the stars.
        TextElement testo = p.Gioco.Trova<TextElement>("Punteggio");
        Assert.Equal("200", testo.Text);
        float alto = testo.SizeFraction * h;
        float largo = TextMeasure.Width(testo.Font!, testo.Text, alto);
        Vector2 c = testo.ScreenPoint(camera, p.Gioco.Runtime.Display);
        var punteggio = new Rect(c.X - largo / 2f, h - c.Y - alto / 2f, largo, alto);
        Assert.Equal(Centro(stelle[1]).X, c.X, 1f);
        Assert.True(Contiene(finestra, punteggio), $"{formato}: the score {punteggio} is not whole in the window");
        Assert.True(punteggio.Y >= corpi[1].Bottom, $"{formato}: the score {punteggio} reaches into the stars {corpi[1]}");
        Assert.True(alto >= corto * 0.15f && alto <= stelle[1].Height, $"{formato}: the score is {alto} px tall in a window {corto} px across, beside stars {stelle[1].Height} px");

        // The way back below the score: a button a finger can find, in the middle, its icon filling most of it and no more.
        GameObject voce = p.Gioco.Schermo.Find("VoceMenu")!;
        TouchArea area = voce.GetComponent<TouchArea>()!;
        TextMesh icona = voce.GetComponent<TextMesh>()!;
        Assert.True(voce.IsShown);
        Rect bottone = Quadrato(camera, h, voce.Position, area.Width * voce.WorldScale.X * ppu, area.Height * voce.WorldScale.Y * ppu);
        Assert.Equal(mezzo, Centro(bottone).X, 1f);
        Assert.True(Contiene(finestra, bottone), $"{formato}: the way back {bottone} is not whole in the window");
        Assert.True(bottone.Width >= corto * 0.1f && bottone.Width == bottone.Height, $"{formato}: the way back is {bottone.Width} x {bottone.Height} px");
        Assert.True(bottone.Y >= punteggio.Bottom, $"{formato}: the way back {bottone} reaches into the score {punteggio}");
        float altoIcona = icona.FontSize * icona.CharacterSize * voce.WorldScale.Y * ppu;
        float largoIcona = TextMeasure.Width(icona.Font!, icona.Text, altoIcona);
        Assert.InRange(altoIcona, bottone.Height * 0.6f, bottone.Height);
        Assert.InRange(largoIcona, bottone.Width * 0.5f, bottone.Width);
    }

    [Theory]
    [InlineData(1920, 1080, 720, 1280)]
    [InlineData(720, 1280, 2560, 1080)]
    [InlineData(1280, 720, 1080, 1080)]
    [InlineData(800, 600, 3840, 2160)]
    public void StarsCaughtMidGlideByAResizeGlideOnAndLandWhenTheyWouldHaveAtTheNewPlacesAndSizes(int w, int h, int w2, int h2)
    {
        // The game keeps its state in G, so the three awards are opened one after the other.
        List<int> atterraggi = Atterraggi(new Premiazione(200, 10, w, h), null);
        var aperta = new Premiazione(200, 10, w2, h2);
        aperta.Fino(5);
        List<(Vector3 Posto, float Lato)> attesi = aperta.Stelle.Select(s => (s.Owner.Position, s.sr!.Width)).ToList();

        var p = new Premiazione(200, 10, w, h);
        List<int> dopo = Atterraggi(p, () =>
        {
            Assert.All(p.Stelle, s => Assert.True(s.isMoving, "a star had landed before the resize"));
            p.Gioco.Host.Resize(w2, h2);
        });

        string quale = $"{w}x{h} -> {w2}x{h2}";
        for (int i = 0; i < 3; i++)
        {
            Assert.True(Math.Abs(atterraggi[i] - dopo[i]) <= 1, $"{quale}: star {i} landed on frame {dopo[i]}, without the resize on frame {atterraggi[i]}");
        }

        p.Fino(5);
        Assert.Equal(attesi.Select(a => a.Posto), p.Stelle.Select(s => s.Owner.Position));
        Assert.Equal(attesi.Select(a => a.Lato), p.Stelle.Select(s => s.sr!.Width));
        Assert.Equal(attesi.Select(a => a.Lato), p.Stelle.Select(s => s.sr!.Height));
    }

    /// <summary>
    /// The frame on which each star lands, stepping from the first frame; <paramref name="ridimensiona"/> runs after
    /// the fourth, while every star comes down. No star passes over the score on its way.
    /// </summary>
    private static List<int> Atterraggi(Premiazione p, Action? ridimensiona)
    {
        var atterrato = new int?[3];
        for (int frame = 1; atterrato.Any(a => a == null); frame++)
        {
            Assert.True(frame < 600, "the stars never landed");
            if (frame == 4)
            {
                ridimensiona?.Invoke();
            }

            p.Gioco.Host.Step();
            Camera camera = p.Gioco.Schermo.Camera;
            Vector2 punteggio = p.Gioco.Trova<TextElement>("Punteggio").ScreenPoint(camera, p.Gioco.Runtime.Display);
            for (int i = 0; i < 3; i++)
            {
                StellaScript s = p.Stelle[i];
                float fondo = camera.WorldToScreen(s.Owner.Position).Y - (s.sr!.Height * camera.PixelsPerUnit / 2f);
                Assert.True(fondo > punteggio.Y, $"frame {frame}: star {i} comes down to {fondo} px, over the score at {punteggio.Y} px");
                if (atterrato[i] == null && !s.isMoving)
                {
                    atterrato[i] = frame;
                }
            }
        }

        return atterrato.Select(a => a!.Value).ToList();
    }

    /// <summary>A box of <paramref name="larghezza"/> by <paramref name="altezza"/> pixels about a world point, in the pixels of a window <paramref name="h"/> tall.</summary>
    private static Rect Quadrato(Camera camera, int h, Vector3 centro, float larghezza, float? altezza = null)
    {
        Vector2 c = camera.WorldToScreen(centro);
        float a = altezza ?? larghezza;
        return new Rect(c.X - larghezza / 2f, h - c.Y - a / 2f, larghezza, a);
    }

    /// <summary>The middle <paramref name="quota"/> of a box, about its centre.</summary>
    private static Rect Dentro(Rect r, float quota) =>
        new(r.X + r.Width * (1 - quota) / 2f, r.Y + r.Height * (1 - quota) / 2f, r.Width * quota, r.Height * quota);

    private static Vector2 Centro(Rect r) => new(r.X + r.Width / 2f, r.Y + r.Height / 2f);

    private static bool Contiene(Rect fuori, Rect r) =>
        r.X >= fuori.X - 0.01f && r.Y >= fuori.Y - 0.01f && r.Right <= fuori.Right + 0.01f && r.Bottom <= fuori.Bottom + 0.01f;

    private static bool Sovrapposti(Rect a, Rect b) => Misurato.Sovrapposti(a, b);
}
