using Piattaforma.Components;
using Piattaforma.Core;
using Piattaforma.Tasks;

namespace Gioco;

/// <summary>The screen loader: plays the transition, then opens the next screen one second later; the screen takes no more taps meanwhile.</summary>
public sealed class CaricatoreSceneScript : Behaviour
{
    public Animator? transition;

    /// <summary>Starts the loader's timed task for <paramref name="scena"/> and returns at once.</summary>
    public void CaricaScena(string scena)
    {
        // From the first tap that chose, the screen is on its way out: taps after it choose nothing more on it.
        Screen.BeginLeaving();
        StartTask(Carica(scena));
    }

    public IEnumerator<Wait> Carica(string Scena)
    {
        transition?.SetTrigger("Inizio");
        yield return Wait.ForSeconds(1);
        Runtime.OpenScreen(Scena);
    }
}
