using Piattaforma.Components;
using Piattaforma.Core;

namespace Gioco;

/// <summary>The letter-case menu: stores the choice and goes on to the word-length menu (where the language has it) or straight to the game.</summary>
public sealed class SceltaTipoLettereScript : Behaviour
{
    public TextElement? minuscole;
    public TextElement? maiuscole;
    public CaricatoreSceneScript? css;

    /// <summary>Called once before the screen's first frame: shows the build's captions of the two choices.</summary>
    public override void OnStart()
    {
        // A language without its own caption keeps the text the screen's layout gave the element.
        if (minuscole != null && G.minuscole != null)
        {
            minuscole.Text = G.minuscole;
        }

        if (maiuscole != null && G.maiuscole != null)
        {
            maiuscole.Text = G.maiuscole;
        }
    }

    /// <summary>Bound to the globe button: opens the language menu through the loader.</summary>
    public void ScegliLingua()
    {
        css?.CaricaScena(NomiSchermate.SceltaLingua);
    }

    /// <summary>Bound to the two letter-case buttons: "mas" for upper case, another code for lower case.</summary>
    public void CaricaScena(string tipoLettere)
    {
        G.TipoLettere = tipoLettere;
        if (G.profilo.MenuLunghezza)
        {
            css?.CaricaScena(NomiSchermate.SceltaGioco);
        }
        else
        {
            G.tipogioco = 2;
            css?.CaricaScena(NomiSchermate.Main);
        }
    }
}
