namespace Piattaforma.Tweens;

/// <summary>How a tween with several loops plays them.</summary>
public enum LoopMode
{
    /// <summary>Every loop plays from the start value to the end value.</summary>
    Restart,

    /// <summary>Loops alternate direction: forward, back, forward, back.</summary>
    Yoyo,
}
