namespace Piattaforma.Core;

/// <summary>A part of a <see cref="GameObject"/>: a sprite, a text, an audio source, a touch area or a behaviour.</summary>
public abstract class Component
{
    private GameObject? _owner;

    /// <summary>The object this component belongs to.</summary>
    public GameObject Owner => _owner ?? throw new InvalidOperationException("The component is not attached to an object.");

    internal void Attach(GameObject owner) => _owner = owner;

    /// <summary>The still layer's plan this component was last drawn in, what it drew by then and when that last changed.</summary>
    internal long LayerPass { get; set; }

    internal int LayerState { get; set; }

    internal double LayerChangedAt { get; set; }

    /// <summary>Makes the copy of this component that a clone of its object carries. Field values are copied as they are.</summary>
    internal Component CloneFor(GameObject owner)
    {
        var copy = (Component)MemberwiseClone();
        copy._owner = owner;
        copy.LayerPass = 0;
        copy.OnCloned();
        return copy;
    }

    /// <summary>Called on the copy right after it was cloned, to take shares of assets or reset per-instance state.</summary>
    protected virtual void OnCloned()
    {
    }

    /// <summary>Called once when the object is destroyed or its screen closes; releases what the component holds.</summary>
    internal virtual void Release()
    {
    }
}
