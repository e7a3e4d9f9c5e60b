using Piattaforma.Core;

namespace Gioco;

/// <summary>
/// Lays part of a screen out again after a change of window size: the layout that built it gives the work to redo,
/// as a function of the camera's new view.
/// </summary>
internal sealed class RiadattaScript : Behaviour
{
    public Action<Vista>? adatta;

    /// <summary>Called after a change of window size: redoes the layout's work for the new view.</summary>
    public override void OnResized() => adatta?.Invoke(new Vista(Screen));
}
