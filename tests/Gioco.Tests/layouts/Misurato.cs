using System.Numerics;
using Piattaforma.Components;
using Piattaforma.Core;
using Piattaforma.Gui;
using Supporto;

namespace Gioco.Tests.Layouts;

/// <summary>What the child sees of the main screen, measured in window pixels (origin top-left, y down): cards, tiles, bar, score, background.</summary>
internal sealed class Misurato
{
    private Misurato(Banco g)
    {
        Display d = g.Runtime.Display;
        Larghezza = d.Width;
        Altezza = d.Height;
        Camera camera = g.Schermo.Camera;
        MainScript main = g.Trova<MainScript>("MainScript");
        foreach (ParolaScript? carta in main.CarteDelTurno)
        {
            if (carta != null)
            {
                SpriteRenderer cornice = carta.Owner.Children[0].GetComponent<SpriteRenderer>()!;
                SpriteRenderer figura = carta.Owner.GetComponent<SpriteRenderer>()!;
                Carte.Add(Quadrato(camera, d, carta.Owner.Position, cornice.Width * carta.Owner.WorldScale.X));
                Figure.Add(figura.Width * carta.Owner.WorldScale.X * camera.PixelsPerUnit);
            }
        }

        foreach (SillabaScript tessera in main.SillabeDelTurno)
        {
            SpriteRenderer quadrato = tessera.Owner.GetComponent<SpriteRenderer>()!;
            Tessere.Add(Quadrato(camera, d, tessera.Owner.Position, quadrato.Width * tessera.Owner.WorldScale.X));
        }

        foreach (string nome in MainSceneLayout.BottoniAngolo)
        {
            if (g.Schermo.Find(nome) is { } bottone)
            {
                SpriteRenderer faccia = bottone.GetComponent<SpriteRenderer>()!;
                TouchArea area = bottone.GetComponent<TouchArea>()!;
                Bottoni.Add(nome, Quadrato(camera, d, bottone.Position, faccia.Width * bottone.WorldScale.X));
                Tocchi.Add(nome, Quadrato(camera, d, bottone.Position, area.Width * bottone.WorldScale.X, area.Height * bottone.WorldScale.Y));
            }
        }

        Progress barra = g.Trova<Progress>("Progress");
        Barra = new Rect(barra.pos.X, barra.pos.Y, barra.size.X, barra.size.Y);
        Punteggio = PunteggioScript.Riquadro(d.Width, d.Height);
        TextElement testo = g.Trova<TextElement>("Punteggio");
        Vector2 p = testo.ScreenPoint(camera, d);
        PunteggioDisegnato = new Rect(p.X - testo.MaxWidthFraction * d.Width / 2, d.Height - p.Y - testo.SizeFraction * d.Height / 2, testo.MaxWidthFraction * d.Width, testo.SizeFraction * d.Height);

        GameObject sfondo = g.Schermo.Find("Sfondo")!;
        SpriteRenderer s = sfondo.GetComponent<SpriteRenderer>()!;
        Rect steso = Quadrato(camera, d, sfondo.Position, s.Width * sfondo.WorldScale.X, s.Height * sfondo.WorldScale.Y);
        float b = s.Cover ? CoverCrop.Bleed : 0f;
        Sfondo = new Rect(steso.X - b, steso.Y - b, steso.Width + 2 * b, steso.Height + 2 * b);
        SfondoCoperto = s.Cover;
        (_, _, int rw, int rh) = CoverCrop.Region(s.Texture!.Width, s.Texture.Height, Sfondo.Width, Sfondo.Height);
        FormatoRegione = (float)rw / rh;
    }

    public int Larghezza { get; }

    public int Altezza { get; }

    public List<Rect> Carte { get; } = new();

    /// <summary>The side of each card's picture, in pixels.</summary>
    public List<float> Figure { get; } = new();

    public List<Rect> Tessere { get; } = new();

    public Rect Barra { get; }

    /// <summary>The round buttons in the corners (home, hear again) by name: where their faces are drawn.</summary>
    public Dictionary<string, Rect> Bottoni { get; } = new();

    /// <summary>The same buttons' touch areas.</summary>
    public Dictionary<string, Rect> Tocchi { get; } = new();

    /// <summary>The box the score may fill.</summary>
    public Rect Punteggio { get; }

    /// <summary>The same box as the score's text element is set to draw it.</summary>
    public Rect PunteggioDisegnato { get; }

    /// <summary>Where the background is drawn, with the bleed of a cover sprite.</summary>
    public Rect Sfondo { get; }

    public bool SfondoCoperto { get; }

    /// <summary>Width over height of the part of the background's picture that is drawn.</summary>
    public float FormatoRegione { get; }

    public static Misurato Di(Banco g) => new(g);

    public bool Dentro(Rect r) => r.X >= -0.01f && r.Y >= -0.01f && r.Right <= Larghezza + 0.01f && r.Bottom <= Altezza + 0.01f;

    public static bool Sovrapposti(Rect a, Rect b) => a.Intersect(b) is { Width: > 0.01f, Height: > 0.01f };

    private static Rect Quadrato(Camera camera, Display d, Vector3 centro, float lato) => Quadrato(camera, d, centro, lato, lato);

    private static Rect Quadrato(Camera camera, Display d, Vector3 centro, float larghezza, float altezza)
    {
        Vector2 c = camera.WorldToScreen(centro);
        float w = MathF.Abs(larghezza) * camera.PixelsPerUnit;
        float h = MathF.Abs(altezza) * camera.PixelsPerUnit;
        return new Rect(c.X - w / 2, d.Height - c.Y - h / 2, w, h);
    }
}
