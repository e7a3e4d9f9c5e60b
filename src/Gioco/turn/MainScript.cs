using Piattaforma.Core;

namespace Gioco;

/// <summary>The main screen's controller: starts a game, composes each turn, checks for the win, keeps the score.</summary>
public sealed partial class MainScript : Behaviour
{
    /// <summary>Called once before the first frame: requests the ads, then starts a game.</summary>
    public override void OnStart()
    {
        RichiediPubblicita();
    }

    /// <summary>Asks the advertising layer for this screen's banner (and, in some languages, an interstitial).</summary>
    partial void RichiediPubblicita();
}
