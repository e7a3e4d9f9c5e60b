using Piattaforma.Components;
using Piattaforma.Core;
using Piattaforma.Tasks;

namespace Gioco;

/// <summary>
/// The word-length menu of the Italian build: two or three syllables per word, then the game at once. The main
/// screen is built in the frame after the tap, so that the frame of the tap shows the button pressed; the menu takes
/// no more taps meanwhile.
/// </summary>
public sealed class SceltaGiocoScript : Behaviour
{
    public TextElement? due_sillabe;
    public TextElement? tre_sillabe;

    /// <summary>Called once before the screen's first frame: shows the build's captions of the two choices.</summary>
    public override void OnStart()
    {
        if (due_sillabe != null && G.due_sillabe != null)
        {
            due_sillabe.Text = G.due_sillabe;
        }

        if (tre_sillabe != null && G.tre_sillabe != null)
        {
            tre_sillabe.Text = G.tre_sillabe;
        }
    }

    /// <summary>Bound to the two word-length buttons with 2 and 3; any other value is ignored.</summary>
    public void CaricaScena(int scena)
    {
        if (scena is 2 or 3)
        {
            G.tipogioco = scena;
            Screen.BeginLeaving();
            StartTask(ApriGioco());
        }
    }

    private IEnumerator<Wait> ApriGioco()
    {
        yield return Wait.NextFrame;
        Runtime.OpenScreen(NomiSchermate.Main);
    }
}
