using Piattaforma.Core;
using Piattaforma.Input;

namespace Gioco;

/// <summary>The back key of a menu: goes back one screen, to the letter-case menu, at once.</summary>
public sealed class IndietroScript : Behaviour
{
    /// <summary>Every frame: on the back key, opens the letter-case menu.</summary>
    public override void OnFrame()
    {
        if (Runtime.Input.WentDown(Key.Back))
        {
            Runtime.OpenScreen(NomiSchermate.SceltaTipoLettere);
        }
    }

    /// <summary>Gives <paramref name="s"/> its back key.</summary>
    public static void Aggiungi(Screen s) => s.CreateObject("Indietro").AddComponent<IndietroScript>();
}
