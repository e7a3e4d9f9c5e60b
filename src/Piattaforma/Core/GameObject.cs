using System.Numerics;

namespace Piattaforma.Core;

/// <summary>
/// An object of a screen: a position and scale relative to its parent, components, children.
/// A hidden object is not drawn, not stepped and not tappable, and neither are its children.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private readonly List<Behaviour> _behaviours = new();
    private readonly List<GameObject> _children = new();
    private GameObject? _parent;

    internal GameObject(Screen screen, string name, bool isTemplate)
    {
        Screen = screen;
        Name = name;
        IsTemplate = isTemplate;
    }

    public string Name { get; set; }

    public Screen Screen { get; }

    /// <summary>A template is never drawn or stepped; live copies are made from it with <see cref="Screen.Instantiate{T}(T)"/>.</summary>
    public bool IsTemplate { get; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>False when the object itself was hidden.</summary>
    public bool IsShown { get; private set; } = true;

    /// <summary>Order of creation on its screen; breaks ties in drawing and tapping order.</summary>
    internal long Serial { get; set; }

    internal bool Started { get; set; }

    /// <summary>A behaviour was added after the object started; it gets its start callback at the next frame.</summary>
    internal bool StartPending { get; set; }

    internal bool Created { get; set; }

    /// <summary>The still layer's plan during which a tween of this object was last seen running.</summary>
    internal long TweenedPass { get; set; }

    public Vector3 LocalPosition { get; set; }

    public Vector3 LocalScale { get; set; } = Vector3.One;

    public GameObject? Parent => _parent;

    public IReadOnlyList<GameObject> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    internal List<Behaviour> Behaviours => _behaviours;

    /// <summary>True when this object and all its parents are shown and it is alive.</summary>
    public bool IsActive
    {
        get
        {
            for (GameObject? o = this; o != null; o = o._parent)
            {
                if (!o.IsShown || o.IsDestroyed)
                {
                    return false;
                }
            }

            return !IsTemplate;
        }
    }

    /// <summary>Started and active: the object takes part in the frame's callbacks, in drawing and in taps.</summary>
    internal bool IsLive => Started && IsActive;

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => _parent == null ? LocalPosition : _parent.Position + _parent.WorldScale * LocalPosition;
        set
        {
            if (_parent == null)
            {
                LocalPosition = value;
                return;
            }

            Vector3 s = _parent.WorldScale;
            Vector3 rel = value - _parent.Position;
            LocalPosition = new Vector3(
                s.X == 0 ? 0 : rel.X / s.X,
                s.Y == 0 ? 0 : rel.Y / s.Y,
                s.Z == 0 ? 0 : rel.Z / s.Z);
        }
    }

    public Vector3 WorldScale => _parent == null ? LocalScale : _parent.WorldScale * LocalScale;

    public void Hide() => IsShown = false;

    public void Show() => IsShown = true;

    public void SetShown(bool shown) => IsShown = shown;

    public void SetParent(GameObject? parent)
    {
        if (parent == this)
        {
            throw new ArgumentException("An object cannot be its own parent.", nameof(parent));
        }

        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
    }

    /// <summary>Adds a component. On a live object a behaviour's <see cref="Behaviour.OnCreated"/> runs at once.</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        component.Attach(this);
        _components.Add(component);
        if (component is Behaviour b)
        {
            _behaviours.Add(b);
            StartPending |= Started;
            if (Created && !IsTemplate)
            {
                Screen.Runtime.Invoke(b, CallbackKind.Created);
            }
        }

        return component;
    }

    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    public T? GetComponent<T>()
        where T : class
    {
        foreach (Component c in _components)
        {
            if (c is T t)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>Every component of type T on this object, in the order they were added.</summary>
    public List<T> GetComponents<T>()
        where T : class
    {
        var found = new List<T>();
        foreach (Component c in _components)
        {
            if (c is T t)
            {
                found.Add(t);
            }
        }

        return found;
    }

    /// <summary>The first component of type T on this object or, depth first, on its children.</summary>
    public T? GetComponentInChildren<T>()
        where T : class
    {
        T? own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        foreach (GameObject child in _children)
        {
            T? found = child.GetComponentInChildren<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    internal void AddClonedComponent(Component component)
    {
        _components.Add(component);
        if (component is Behaviour b)
        {
            b.Started = false;
            _behaviours.Add(b);
        }
    }

    public override string ToString() => Name;
}
