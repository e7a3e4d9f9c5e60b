using System.Numerics;
using Piattaforma.Components;
using Piattaforma.Core;

namespace Gioco;

/// <summary>
/// The language menu: one large button per language the game carries, with a picture of one of its words and the
/// language's own name in its own script, and no other text. The buttons fill the view in columns, top to bottom
/// and then left to right in the game's order of languages, so that the keyboard's 1, 2, 3 (which count the
/// buttons from left to right) and its arrows go through them in that order too. The language that is on wears a
/// green tick on a white disc in its button's top right corner.
/// </summary>
public static class SceltaLinguaLayout
{
    /// <summary>The name of a language's button.</summary>
    public static string NomeBottone(string lingua) => "Lingua_" + lingua;

    /// <summary>The mark on the button of the language that is on.</summary>
    public const string NomeSegno = "LinguaAttiva";

    /// <summary>A white disc and, over it, a green tick in a circle (Font Awesome 4.7 fa-circle, fa-check-circle).</summary>
    private const string Disco = "\uF111";
    private const string Spunta = "\uF058";

    public static void Costruisci(Screen s)
    {
        var vista = new Vista(s);
        Sfondo.Crea(s, Percorsi.SfondoMenu);
        var scelta = s.CreateObject("SceltaLingua").AddComponent<SceltaLinguaScript>();
        scelta.css = Transizione.CreaCaricatore(s, vista);

        var bottoni = new List<GameObject>();
        foreach (string lingua in Avvio.LingueDisponibili)
        {
            bottoni.Add(Crea(s, ProfiliLingua.Di(lingua), () => scelta.Scegli(lingua)));
        }

        Disponi(bottoni, vista);
        s.CreateObject("RiadattaLingue").AddComponent(new RiadattaScript { adatta = v => Disponi(bottoni, v) });
        IndietroScript.Aggiungi(s);
    }

    private static GameObject Crea(Screen s, ProfiloLingua profilo, Action azione)
    {
        var assets = s.Runtime.Assets;
        GameObject bottone = s.CreateObject(NomeBottone(profilo.Lingua));
        var sprite = bottone.AddComponent<SpriteRenderer>();
        sprite.Texture = assets.LoadTexture(Percorsi.BottoneLingua);
        sprite.SortingOrder = 10;
        bottone.AddComponent<TouchArea>();
        bottone.AddComponent<AudioSource>();
        bottone.AddComponent(new BottoneScript { azione = azione });

        // The picture lies on a white card, as the word pictures of the game do.
        GameObject carta = s.CreateObject("Carta", bottone);
        var fondo = carta.AddComponent<SpriteRenderer>();
        fondo.Texture = assets.LoadTexture(Percorsi.Carta);
        fondo.SortingOrder = 20;
        GameObject figura = s.CreateObject("Figura", carta);
        var immagine = figura.AddComponent<SpriteRenderer>();
        immagine.Texture = assets.LoadTexture(Percorsi.ImmagineDiLingua(profilo.Lingua, profilo.Figura));
        immagine.SortingOrder = 30;

        GameObject riga = s.CreateObject("Nome", bottone);
        var nome = riga.AddComponent<TextElement>();
        nome.Text = profilo.Nome;
        nome.Font = assets.LoadFont(Percorsi.FontLingue);
        nome.Shadow = new Color4(0f, 0f, 0f, 0.55f);

        if (profilo.Lingua == G.lingua)
        {
            GameObject segno = s.CreateObject(NomeSegno, bottone);
            Icona(s, segno, Disco, Color4.White, 40);
            Icona(s, s.CreateObject("Spunta", segno), Spunta, new Color4(0.18f, 0.7f, 0.28f, 1f), 41);
        }

        return bottone;
    }

    private static void Icona(Screen s, GameObject o, string testo, Color4 colore, int ordine)
    {
        var icona = o.AddComponent<TextMesh>();
        icona.Text = testo;
        icona.FontSize = 100;
        icona.Color = colore;
        icona.Font = s.Runtime.Assets.LoadFont(Percorsi.FontIcone);
        var resa = o.AddComponent<TextRenderer>();
        resa.Material = icona.Font;
        resa.SortingOrder = ordine;
    }

    /// <summary>
    /// Columns and rows for <paramref name="quanti"/> buttons: up to three in one row, else two rows (a wide view)
    /// or two columns (a tall one).
    /// </summary>
    internal static (int Colonne, int Righe) Griglia(int quanti, Vista vista)
    {
        if (quanti <= 3)
        {
            return vista.Verticale ? (1, Math.Max(1, quanti)) : (Math.Max(1, quanti), 1);
        }

        return vista.Verticale ? (2, (quanti + 1) / 2) : ((quanti + 1) / 2, 2);
    }

    private static void Disponi(List<GameObject> bottoni, Vista vista)
    {
        (int colonne, int righe) = Griglia(bottoni.Count, vista);
        float cellaL = vista.Larghezza * 0.94f / colonne;
        float cellaA = vista.Altezza * 0.9f / righe;
        float altezza = MathF.Min(cellaA * 0.86f, cellaL * 0.72f);
        float larghezza = MathF.Min(cellaL * 0.9f, altezza * 4f / 3f);
        for (int i = 0; i < bottoni.Count; i++)
        {
            int colonna = i / righe;
            int riga = i % righe;
            Vector3 centro = vista.Punto(-0.47f + (colonna + 0.5f) * 0.94f / colonne, 0.45f - (riga + 0.5f) * 0.9f / righe);
            Dimensiona(bottoni[i], vista, centro, larghezza, altezza);
        }
    }

    private static void Dimensiona(GameObject bottone, Vista vista, Vector3 centro, float larghezza, float altezza)
    {
        bottone.LocalPosition = centro;
        Dimensioni.FiguraETocco(bottone, larghezza, altezza);

        float lato = altezza * 0.6f;
        foreach (GameObject figlio in bottone.Children)
        {
            if (figlio.GetComponent<SpriteRenderer>() is { } carta)
            {
                figlio.LocalPosition = new Vector3(0f, altezza * 0.13f, 0f);
                carta.Width = lato;
                carta.Height = lato;
                foreach (GameObject figura in figlio.Children)
                {
                    if (figura.GetComponent<SpriteRenderer>() is { } immagine)
                    {
                        immagine.Width = lato * 0.8f;
                        immagine.Height = lato * 0.8f;
                    }
                }
            }

            if (figlio.Name == NomeSegno && figlio.GetComponent<TextMesh>() is { } disco)
            {
                figlio.LocalPosition = new Vector3(larghezza * 0.5f - altezza * 0.12f, altezza * 0.5f - altezza * 0.12f, 0f);
                disco.CharacterSize = altezza * 0.3f / 100f;
                foreach (GameObject spunta in figlio.Children)
                {
                    if (spunta.GetComponent<TextMesh>() is { } tick)
                    {
                        tick.CharacterSize = altezza * 0.27f / 100f;
                    }
                }
            }

            if (figlio.GetComponent<TextElement>() is { } nome)
            {
                figlio.LocalPosition = new Vector3(0f, -altezza * 0.31f, 0f);
                nome.SizeFraction = altezza * 0.15f / vista.Altezza;
                nome.MaxWidthFraction = larghezza * 0.86f / vista.Larghezza;
            }
        }
    }
}
