using System.Numerics;
using Piattaforma.Components;
using Piattaforma.Core;

namespace Gioco;

/// <summary>
/// The small lock in the lower right corner of the letter-case menu that leads, held down, to the parents' corner;
/// a ring of dots around it fills while it is held.
/// </summary>
internal static class BottoneLucchetto
{
    public const string Nome = "BottoneLucchetto";

    /// <summary>The lock of Font Awesome 4.7 (fa-lock).</summary>
    public const string Lucchetto = "\uF023";

    /// <summary>The dots of the ring.</summary>
    public const int Punti = 24;

    public static LucchettoScript Crea(Screen s, Vista vista, Action apri)
    {
        GameObject bottone = s.CreateObject(Nome);
        var sprite = bottone.AddComponent<SpriteRenderer>();
        sprite.Texture = s.Runtime.Assets.LoadTexture(Percorsi.BottoneTondo);
        sprite.SortingOrder = 10;
        sprite.Tint = new Color4(0.75f, 0.8f, 0.9f, 1f);
        bottone.AddComponent<TouchArea>();
        var lucchetto = bottone.AddComponent(new LucchettoScript { apri = apri });
        TextMesh icona = Pannello.Testo(s, bottone, "Lucchetto", Vector3.Zero, 1f, Lucchetto, Color4.White, font: Percorsi.FontIcone, ordine: 20);
        SpriteRenderer primo = Pannello.Forma(s, bottone, "Punto", Percorsi.Carta, Vector3.Zero, 0.1f, 0.1f, new Color4(1f, 1f, 1f, 0f), 25);
        lucchetto.punti.Add(primo);
        for (int i = 1; i < Punti; i++)
        {
            // The dots share the first one's picture: one load for the ring.
            GameObject punto = s.CreateObject("Punto", bottone);
            var puntino = punto.AddComponent<SpriteRenderer>();
            puntino.Texture = primo.Texture;
            puntino.Tint = primo.Tint;
            puntino.SortingOrder = primo.SortingOrder;
            lucchetto.punti.Add(puntino);
        }

        Dimensiona(bottone, icona, lucchetto, vista);
        bottone.AddComponent(new RiadattaScript { adatta = v => Dimensiona(bottone, icona, lucchetto, v) });
        return lucchetto;
    }

    // A tenth of the view's shorter side, in the lower right corner, clear of the two large buttons.
    private static void Dimensiona(GameObject bottone, TextMesh icona, LucchettoScript lucchetto, Vista vista)
    {
        float corto = MathF.Min(vista.Larghezza, vista.Altezza);
        float lato = corto * 0.1f;
        float margine = corto * 0.05f;
        bottone.LocalPosition = vista.Centro + new Vector3(vista.Larghezza / 2f - margine - lato / 2f, -vista.Altezza / 2f + margine + lato / 2f, 0f);
        Dimensioni.FiguraETocco(bottone, lato, lato);
        icona.Owner.LocalPosition = new Vector3(0f, lato * 0.03f, 0f);
        icona.CharacterSize = lato * 0.55f / 100f;
        float raggio = lato * 0.68f;
        for (int i = 0; i < lucchetto.punti.Count; i++)
        {
            double angolo = Math.PI / 2 - 2 * Math.PI * i / lucchetto.punti.Count;
            SpriteRenderer punto = lucchetto.punti[i];
            punto.Owner.LocalPosition = new Vector3(raggio * (float)Math.Cos(angolo), raggio * (float)Math.Sin(angolo), 0f);
            punto.Width = punto.Height = lato * 0.12f;
        }
    }
}
