namespace Finestra.Tests;

/// <summary>The ways a person's press reaches the window.</summary>
public enum ClickKind
{
    /// <summary>`xdotool click 1`: press and release back to back, the quickest a mouse or a touchpad tap gives.</summary>
    Quick,

    /// <summary>Press and release in one batch of events, as a touchpad's tap-to-click delivers them.</summary>
    Batch,

    /// <summary>A press held for a moment, as a slow child does.</summary>
    Held,
}
