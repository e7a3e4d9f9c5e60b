using System.Numerics;
using Piattaforma.Components;
using Piattaforma.Core;
using Piattaforma.Gui;

namespace Gioco;

/// <summary>
/// The main screen: score, progress bar, the tile and card templates and the controller. Sizes follow the
/// screen, so that tiles and cards fit side by side at 16:9, 4:3 and in portrait; the bottom 60 pixels stay free for the banner.
/// </summary>
public static class MainSceneLayout
{
    public const string Nome = "MainScene";

    public static void Costruisci(Screen s)
    {
        GameRuntime rt = s.Runtime;
        Camera cam = s.Camera;
        float w = rt.Display.Width;
        float h = rt.Display.Height;
        float unita = cam.UnitsPerPixel;
        float colonna = w / (G.maxgx + 1);
        float riga = (h - G.offsety) / (G.maxgy + 1);

        MainSceneSfondo.Crea(s);

        // The card: a picture about a third of the screen high, narrower where three must fit side by side.
        // The outer cards stand on columns h - 4 and h + 4, which touch the screen's edges when the grid is clamped in portrait.
        int meta = G.maxgx / 2;
        float sinistra = G.GetPosS(meta - 4, 2.5).X;
        float destra = w - G.GetPosS(meta + 4, 2.5).X;
        float lato = MathF.Min(MathF.Min(h / 3f, colonna * 4f * 0.92f), 2f * MathF.Min(sinistra, destra) * 0.94f) * unita;
        // The tile: a square about two cells wide, smaller in three-syllable rows.
        float tessera = MathF.Min(colonna * 2.1f, riga * 2.5f) * unita;

        GameObject punteggio = s.CreateObject("Punteggio");
        // Right of the progress bar, level with it; it keeps that corner when the window changes size.
        float yPunteggio = h - h * 0.01f - MathF.Ceiling(w * 0.8f * 0.055f) * 0.5f;
        punteggio.LocalPosition = cam.ScreenToWorld(new Vector3(w * 0.905f, yPunteggio, 10f));
        var testoPunteggio = punteggio.AddComponent<TextElement>();
        testoPunteggio.Font = rt.Assets.LoadFont("font\\junegull");
        testoPunteggio.Text = "0";
        testoPunteggio.ScreenShare = new Vector2(0.905f, yPunteggio / h);
        testoPunteggio.SizeFraction = 0.09f;
        testoPunteggio.MaxWidthFraction = 0.17f;
        testoPunteggio.Color = new Color4(1f, 0.84f, 0.2f, 1f);
        testoPunteggio.Shadow = new Color4(0.1f, 0.15f, 0.35f, 0.8f);

        GameObject barra = s.CreateObject("Progress");
        var progress = new Progress
        {
            emptyTex = rt.Assets.LoadTexture("Immagini\\barra_vuota"),
            fullTex = rt.Assets.LoadTexture("Immagini\\barra_piena"),
            progress_empty = new GuiStyle { Background = new Color4(1f, 1f, 1f, 0.25f) },
            progress_full = new GuiStyle(),
        };
        barra.AddComponent(progress);

        SillabaScript modelloSillaba = CreaModelloSillaba(s, tessera, cam, w, h);
        ParolaScript modelloParola = CreaModelloParola(s, lato, cam, w);

        GameObject controllo = s.CreateObject("MainScript");
        controllo.AddComponent(new MainScript
        {
            sillabaScript = modelloSillaba,
            parolaScript = modelloParola,
            punteggioText = testoPunteggio,
        });
    }

    private static SillabaScript CreaModelloSillaba(Screen s, float lato, Camera cam, float w, float h)
    {
        GameRuntime rt = s.Runtime;
        GameObject tessera = s.CreateTemplate("Sillaba");
        tessera.LocalPosition = cam.ScreenToWorld(new Vector3(w * 0.5f, h, 10f)) + new Vector3(0, lato, 0);
        var quadrato = tessera.AddComponent<SpriteRenderer>();
        quadrato.Texture = rt.Assets.LoadTexture("Immagini\\quadrato");
        quadrato.Width = lato;
        quadrato.Height = lato;
        quadrato.SortingOrder = 10;
        tessera.AddComponent<AudioSource>();

        GameObject scritta = s.CreateTemplate("Testo", tessera);
        var tm = scritta.AddComponent<TextMesh>();
        tm.FontSize = 150;
        // At font size 150 a syllable fills about half the square; longer ones ("SCIM", "GLIA") shrink to fit inside it.
        tm.CharacterSize = lato * 0.62f / 150f;
        tm.MaxWidth = lato * 0.84f;
        tm.Color = Color4.White;
        tm.Anchor = TextAnchor.MiddleCenter;
        scritta.AddComponent<TextRenderer>().SortingOrder = 11;

        return tessera.AddComponent(new SillabaScript { dimensioneFont = 120 });
    }

    private static ParolaScript CreaModelloParola(Screen s, float lato, Camera cam, float w)
    {
        GameRuntime rt = s.Runtime;
        GameObject carta = s.CreateTemplate("Parola");
        carta.LocalPosition = cam.ScreenToWorld(new Vector3(w * 0.5f, 0f, 10f)) - new Vector3(0, lato, 0);
        var figura = carta.AddComponent<SpriteRenderer>();
        figura.Width = lato * 0.8f;
        figura.Height = lato * 0.8f;
        figura.SortingOrder = 21;
        carta.AddComponent<AudioSource>();
        var area = carta.AddComponent<TouchArea>();
        area.Width = lato;
        area.Height = lato;

        GameObject cornice = s.CreateTemplate("Cornice", carta);
        var fondo = cornice.AddComponent<SpriteRenderer>();
        fondo.Texture = rt.Assets.LoadTexture("Immagini\\carta");
        fondo.Width = lato;
        fondo.Height = lato;
        fondo.SortingOrder = 20;

        return carta.AddComponent(new ParolaScript());
    }
}
