using System.Numerics;
using Piattaforma.Components;
using Piattaforma.Core;

namespace Gioco;

/// <summary>
/// The question before quitting, on the letter-case menu: two large round picture buttons, a green play sign to stay
/// and a red door to quit, side by side in a wide window and one above the other in a tall one, and no text.
/// </summary>
internal static class DomandaUscita
{
    public const string NomeResta = "DomandaResta";
    public const string NomeEsci = "DomandaEsci";

    public static DomandaUscitaScript Crea(Screen s, Vista vista)
    {
        GameObject domanda = s.CreateObject("DomandaUscita");
        var script = new DomandaUscitaScript();
        GameObject resta = Bottone(s, NomeResta, Percorsi.BottoneResta, script.Resta);
        GameObject esci = Bottone(s, NomeEsci, Percorsi.BottoneEsci, script.Esci);
        script.bottoneResta = resta;
        script.bottoneEsci = esci;
        domanda.AddComponent(script);
        Disponi(resta, esci, vista);
        domanda.AddComponent(new RiadattaScript { adatta = v => Disponi(resta, esci, v) });
        return script;
    }

    private static GameObject Bottone(Screen s, string nome, string figura, Action azione)
    {
        GameObject bottone = s.CreateObject(nome);
        var sprite = bottone.AddComponent<SpriteRenderer>();
        sprite.Texture = s.Runtime.Assets.LoadTexture(figura);
        sprite.SortingOrder = 30;
        bottone.AddComponent<TouchArea>();
        bottone.AddComponent<AudioSource>();
        bottone.AddComponent(new BottoneScript { azione = azione });
        return bottone;
    }

    /// <summary>The play sign first (left, or above), the door second: Enter without a highlight stays.</summary>
    private static void Disponi(GameObject resta, GameObject esci, Vista vista)
    {
        float lato;
        Vector3 primo, secondo;
        if (vista.Verticale)
        {
            lato = MathF.Min(vista.Larghezza * 0.55f, vista.Altezza * 0.3f);
            primo = vista.Punto(0f, 0.19f);
            secondo = vista.Punto(0f, -0.19f);
        }
        else
        {
            lato = MathF.Min(vista.Altezza * 0.5f, vista.Larghezza * 0.3f);
            primo = vista.Punto(-0.2f, 0f);
            secondo = vista.Punto(0.2f, 0f);
        }

        resta.LocalPosition = primo;
        esci.LocalPosition = secondo;
        Dimensioni.FiguraETocco(resta, lato, lato);
        Dimensioni.FiguraETocco(esci, lato, lato);
    }
}
