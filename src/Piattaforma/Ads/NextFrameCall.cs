using Piattaforma.Core;

namespace Piattaforma.Ads;

/// <summary>Runs one action when its object starts (on a later frame than the one it was made in), then removes the object.</summary>
internal sealed class NextFrameCall : Behaviour
{
    private readonly Action _action;

    public NextFrameCall(Action action)
    {
        _action = action;
    }

    /// <summary>Called before the object's first frame: runs the action once and destroys the carrier.</summary>
    public override void OnStart()
    {
        Screen.Destroy(Owner);
        _action();
    }
}
