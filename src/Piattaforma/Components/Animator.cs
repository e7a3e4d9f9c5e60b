using Piattaforma.Core;

namespace Piattaforma.Components;

/// <summary>An animation controller: named triggers, each starting the animation the screen's layout gave it.</summary>
public sealed class Animator : Component
{
    private Dictionary<string, Action<Animator>> _triggers = new();
    private List<string> _fired = new();

    /// <summary>Triggers fired so far, in order.</summary>
    public IReadOnlyList<string> Fired => _fired;

    /// <summary>Binds a trigger name to the animation it plays.</summary>
    public Animator OnTrigger(string name, Action<Animator> animation)
    {
        _triggers[name] = animation;
        return this;
    }

    /// <summary>Fires a trigger; an unknown name is recorded and otherwise ignored.</summary>
    public void SetTrigger(string name)
    {
        _fired.Add(name);
        if (_triggers.TryGetValue(name, out Action<Animator>? animation))
        {
            animation(this);
        }
    }

    protected override void OnCloned()
    {
        _triggers = new Dictionary<string, Action<Animator>>(_triggers);
        _fired = new List<string>();
    }
}
