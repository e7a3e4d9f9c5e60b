using Piattaforma.Core;

namespace Gioco;

/// <summary>The start screen's controller: starts the advertising layer and moves on to the letter-case menu.</summary>
public sealed class InizioScript : Behaviour
{
    /// <summary>Called once before the start screen's first frame.</summary>
    public override void OnStart()
    {
        // The start-up status does not matter to the game, and the game does not wait for it.
        Runtime.Ads.Initialize(static _ => { });
        Runtime.OpenScreen(NomiSchermate.SceltaTipoLettere);
    }
}
