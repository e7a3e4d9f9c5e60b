using Piattaforma.Components;
using Piattaforma.Core;
using Piattaforma.Tasks;

namespace Gioco;

/// <summary>The screen loader: plays the transition, then opens the next screen one second later.</summary>
public sealed class CaricatoreSceneScript : Behaviour
{
    public Animator? transition;

    /// <summary>Starts the loader's timed task for <paramref name="scena"/> and returns at once.</summary>
    public void CaricaScena(string scena)
    {
        StartTask(Carica(scena));
    }

    public IEnumerator<Wait> Carica(string Scena)
    {
        transition?.SetTrigger("Inizio");
        yield return Wait.ForSeconds(1);
        Runtime.OpenScreen(Scena);
    }
}
