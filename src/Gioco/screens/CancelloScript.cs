using System.Globalization;
using Piattaforma.Core;
using Piattaforma.Input;

namespace Gioco;

/// <summary>
/// The gate of the parents' corner, after the lock: a sum of two numbers from 5 to 15 and three numbers to tap. The
/// right one opens the corner; a wrong one, or the back key, goes back to the letter-case menu.
/// </summary>
public sealed class CancelloScript : Behaviour
{
    public const int Minimo = 5;
    public const int Massimo = 15;

    public CaricatoreSceneScript? css;

    /// <summary>The two numbers of the sum.</summary>
    public int a;
    public int b;

    /// <summary>The three numbers offered, left to right; one is the sum.</summary>
    public int[] scelte = Array.Empty<int>();

    private bool scelto;

    /// <summary>Draws the sum and its three answers, the right one in a random place among two near misses.</summary>
    public void Prepara()
    {
        a = Runtime.Random.Range(Minimo, Massimo + 1);
        b = Runtime.Random.Range(Minimo, Massimo + 1);
        int somma = a + b;
        var vicine = new List<int> { somma - 2, somma - 1, somma + 1, somma + 2, somma + 10, somma - 10 };
        int prima = vicine[Runtime.Random.Range(0, 4)];
        vicine.Remove(prima);
        int seconda = vicine[Runtime.Random.Range(0, 5)];
        scelte = new[] { prima, seconda };
        int posto = Runtime.Random.Range(0, 3);
        var tutte = scelte.ToList();
        tutte.Insert(posto, somma);
        scelte = tutte.ToArray();
        Runtime.Log.Write(string.Create(CultureInfo.InvariantCulture, $"parents' gate: {a} + {b}, choices {scelte[0]} {scelte[1]} {scelte[2]}"));
    }

    /// <summary>Bound to the three numbers.</summary>
    public void Scegli(int numero)
    {
        if (scelto)
        {
            return;
        }

        scelto = true;
        css?.CaricaScena(numero == a + b ? NomiSchermate.Angolo : NomiSchermate.SceltaTipoLettere);
    }

    /// <summary>Every frame: the back key leaves the gate.</summary>
    public override void OnFrame()
    {
        if (Runtime.Input.WentDown(Key.Back) && !scelto)
        {
            scelto = true;
            css?.CaricaScena(NomiSchermate.SceltaTipoLettere);
        }
    }
}
