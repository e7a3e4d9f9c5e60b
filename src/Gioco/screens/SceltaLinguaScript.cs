using Piattaforma.Core;
using Piattaforma.Tasks;

namespace Gioco;

/// <summary>
/// The language menu: a tap on a language plays it from now on. The loader starts at once and takes the child back
/// to the letter-case menu, which then speaks the new language; G is initialized again for it in the next frame, so
/// that the frame of the tap, which shows the button pressed, reads no word bank.
/// </summary>
public sealed class SceltaLinguaScript : Behaviour
{
    public CaricatoreSceneScript? css;

    /// <summary>Bound to the language buttons, each with its language.</summary>
    public void Scegli(string lingua)
    {
        css?.CaricaScena(NomiSchermate.SceltaTipoLettere);
        StartTask(Cambia(lingua));
    }

    private IEnumerator<Wait> Cambia(string lingua)
    {
        yield return Wait.NextFrame;
        Avvio.CambiaLingua(Runtime, lingua);
    }
}
