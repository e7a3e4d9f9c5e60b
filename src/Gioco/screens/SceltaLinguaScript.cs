using Piattaforma.Core;

namespace Gioco;

/// <summary>
/// The language menu: a tap on a language plays it from now on. G is initialized again for it at once, and the
/// loader takes the child back to the letter-case menu, which then speaks the new language.
/// </summary>
public sealed class SceltaLinguaScript : Behaviour
{
    public CaricatoreSceneScript? css;

    /// <summary>Bound to the language buttons, each with its language.</summary>
    public void Scegli(string lingua)
    {
        Avvio.CambiaLingua(Runtime, lingua);
        css?.CaricaScena(NomiSchermate.SceltaTipoLettere);
    }
}
