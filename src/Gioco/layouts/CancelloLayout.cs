/*
 * Lays out a question screen: a sum and a row of number buttons, each passing its number to the
 * CancelloScript. Prepara is called before Disponi, which reads the sum and the choices from the
 * script. A resize empties the root object and runs Disponi again without Prepara, so the question
 * stays the same.
 */
using System.Globalization;
using System.Numerics;
using Piattaforma.Core;

namespace Gioco;

/// <summary>The gate: the sum in large figures and three round buttons with a number each.</summary>
public static class CancelloLayout
{
    public static void Costruisci(Screen s)
    {
        var vista = new Vista(s);
        Sfondo.Crea(s, Percorsi.SfondoMenu);
        var cancello = s.CreateObject("Cancello").AddComponent<CancelloScript>();
        cancello.css = Transizione.CreaCaricatore(s, vista);
        cancello.Prepara();
        GameObject radice = s.CreateObject("Domanda");
        Disponi(s, radice, cancello, vista);
        s.CreateObject("RiadattaCancello").AddComponent(new RiadattaScript
        {
            adatta = v =>
            {
                // Loops over a copy, so destroying a child can't disturb the enumeration.
                foreach (GameObject figlio in radice.Children.ToArray())
                {
                    s.Destroy(figlio);
                }

                Disponi(s, radice, cancello, v);
            },
        });
    }

    private static void Disponi(Screen s, GameObject radice, CancelloScript cancello, Vista vista)
    {
        float corto = MathF.Min(vista.Larghezza, vista.Altezza);
        string domanda = string.Create(CultureInfo.InvariantCulture, $"{cancello.a} + {cancello.b} = ?");
        Pannello.Testo(s, radice, "Somma", vista.Punto(0f, 0.2f), corto * 0.16f, domanda, Pannello.Inchiostro);
        float lato = corto * 0.22f;
        // In a 9 by 16 view the width limits the step: min(2.65, 3.17) = 2.65.
        float passo = MathF.Min(vista.Larghezza / 3.4f, lato * 1.6f);
        for (int i = 0; i < cancello.scelte.Length; i++)
        {
            // A local per pass, so each button's lambda keeps its own number.
            int numero = cancello.scelte[i];
            // i - 1 centres the row only for three choices: offsets -passo, 0, +passo.
            Vector3 centro = vista.Punto(0f, -0.18f) + new Vector3((i - 1) * passo, 0f, 0f);
            Pannello.Pulsante(s, radice, "Numero", centro, lato, lato, numero.ToString(CultureInfo.InvariantCulture), () => cancello.Scegli(numero), immagine: Percorsi.BottoneTondo);
        }
    }
}
