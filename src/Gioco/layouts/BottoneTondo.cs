using System.Numerics;
using Piattaforma.Components;
using Piattaforma.Core;
using Piattaforma.Input;

namespace Gioco;

/// <summary>
/// The small round buttons with a white Font Awesome icon on the orange face: the globe of the letter-case menu, the
/// home and hear-again buttons of the main screen. Each is placed by a rule of the view, again after each resize.
/// </summary>
internal static class BottoneTondo
{
    /// <summary>A button's place: its centre and its side, in world units, for a view.</summary>
    public delegate (Vector3 Centro, float Lato) Posto(Vista vista);

    /// <summary>
    /// The button <paramref name="nome"/> with <paramref name="icona"/>, placed by <paramref name="posto"/>, that runs
    /// <paramref name="azione"/> when tapped (or when <paramref name="tasto"/> goes down) while <paramref name="attivo"/>
    /// holds; otherwise it is greyed and ignores taps.
    /// </summary>
    public static GameObject Crea(Screen s, Vista vista, string nome, string icona, Posto posto, Action azione, Key? tasto = null, Func<bool>? attivo = null)
    {
        var assets = s.Runtime.Assets;
        GameObject bottone = s.CreateObject(nome);
        var sprite = bottone.AddComponent<SpriteRenderer>();
        sprite.Texture = assets.LoadTexture(Percorsi.BottoneTondo);
        sprite.SortingOrder = 10;
        var area = bottone.AddComponent<TouchArea>();
        area.Shortcut = tasto;
        if (tasto != null)
        {
            // Its own key chooses it; the digits and arrows stay for the screen's other choices.
            area.KeyboardChoice = false;
        }

        bottone.AddComponent<AudioSource>();
        bottone.AddComponent(new BottoneScript { azione = azione, attivo = attivo });

        GameObject figura = s.CreateObject("Icona", bottone);
        var testo = figura.AddComponent<TextMesh>();
        testo.Text = icona;
        testo.FontSize = 100;
        testo.Font = assets.LoadFont(Percorsi.FontIcone);
        var resa = figura.AddComponent<TextRenderer>();
        resa.Material = testo.Font;
        resa.SortingOrder = 20;

        Dimensiona(bottone, posto(vista));
        bottone.AddComponent(new RiadattaScript { adatta = v => Dimensiona(bottone, posto(v)) });
        return bottone;
    }

    /// <summary>A corner of the view: <paramref name="lato"/> and the margin from the two edges as shares of the view's shorter side.</summary>
    public static Posto Angolo(float lato, float margine, bool destra, bool alto) => vista =>
    {
        float corto = MathF.Min(vista.Larghezza, vista.Altezza);
        float l = corto * lato;
        float m = corto * margine;
        float x = (vista.Larghezza / 2f - m - l / 2f) * (destra ? 1f : -1f);
        float y = alto ? vista.Altezza / 2f - m - l / 2f : -vista.Altezza / 2f + m + l / 2f;
        return (vista.Centro + new Vector3(x, y, 0f), l);
    };

    private static void Dimensiona(GameObject bottone, (Vector3 Centro, float Lato) posto)
    {
        float lato = posto.Lato;
        bottone.LocalPosition = posto.Centro;
        Dimensioni.FiguraETocco(bottone, lato, lato);

        foreach (GameObject figlio in bottone.Children)
        {
            if (figlio.GetComponent<TextMesh>() is { } testo)
            {
                // The round face's lip is at the bottom: the icon sits a little above the middle.
                figlio.LocalPosition = new Vector3(0f, lato * 0.03f, 0f);
                testo.CharacterSize = lato * 0.62f / 100f;
            }
        }
    }
}
