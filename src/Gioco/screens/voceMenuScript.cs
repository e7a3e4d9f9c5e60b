using Piattaforma.Components;
using Piattaforma.Core;

namespace Gioco;

/// <summary>A menu entry: a tap on the entry labelled with the play symbol U+F144 leads back to the letter-case menu.</summary>
public sealed class voceMenuScript : Behaviour
{
    public const string SimboloGioca = "\uF144";

    private string? testo;

    /// <summary>Called once before the entry's first frame: reads its label, which decides what a tap does from then on.</summary>
    public override void OnStart()
    {
        testo = PrimaEtichetta(Owner);
    }

    /// <summary>Called when a press lands on the entry's touch area (or a key chooses it).</summary>
    public override void OnTap()
    {
        if (testo == SimboloGioca)
        {
            Runtime.OpenScreen(NomiSchermate.SceltaTipoLettere);
        }
    }

    /// <summary>The text of the first text label on the object or, depth first, on its children.</summary>
    private static string? PrimaEtichetta(GameObject o)
    {
        foreach (Component c in o.Components)
        {
            if (c is TextMesh mesh)
            {
                return mesh.Text;
            }

            if (c is TextElement element)
            {
                return element.Text;
            }
        }

        foreach (GameObject child in o.Children)
        {
            string? found = PrimaEtichetta(child);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }
}
