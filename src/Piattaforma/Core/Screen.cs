namespace Piattaforma.Core;

/// <summary>
/// One screen of the game: its objects, templates and main camera. Opening another screen ends this one,
/// with its objects and every timed task and tween running on them.
/// </summary>
public sealed class Screen
{
    private readonly List<GameObject> _objects = new();
    private readonly List<GameObject> _templates = new();
    private long _nextSerial;

    internal Screen(GameRuntime runtime, string name)
    {
        Runtime = runtime;
        Name = name;
        Camera = new Camera(runtime.Display);
    }

    public string Name { get; }

    public GameRuntime Runtime { get; }

    /// <summary>The main camera, through which screen points become world positions.</summary>
    public Camera Camera { get; }

    /// <summary>The live objects in creation order; destroyed ones leave at the frame's fixed point.</summary>
    public IReadOnlyList<GameObject> Objects => _objects;

    /// <summary>True once the screen is on its way out (<see cref="BeginLeaving"/>): taps and keys no longer reach it.</summary>
    public bool Leaving { get; private set; }

    /// <summary>True while the layout builder runs: the objects' creation callbacks wait until it is done.</summary>
    internal bool Building { get; set; }

    internal bool Closed { get; private set; }

    /// <summary>
    /// Marks the screen as leaving, for the time a transition to the next one plays: from the next tap on, taps and
    /// keys go nowhere, so that a child tapping on does not choose again on a screen that is already going.
    /// </summary>
    public void BeginLeaving() => Leaving = true;

    /// <summary>Creates a live object. Behaviours added later get their creation callback at once, or when the layout is built.</summary>
    public GameObject CreateObject(string name, GameObject? parent = null)
    {
        var o = new GameObject(this, name, isTemplate: false) { Serial = _nextSerial++ };
        o.SetParent(parent);
        _objects.Add(o);
        o.Created = !Building;
        return o;
    }

    /// <summary>Creates a template: never drawn nor stepped, only copied.</summary>
    public GameObject CreateTemplate(string name, GameObject? parent = null)
    {
        var o = new GameObject(this, name, isTemplate: true);
        o.SetParent(parent);
        _templates.Add(o);
        return o;
    }

    /// <summary>
    /// Copies the template object of <paramref name="component"/> with its children, positions, scales,
    /// components and their field values, and returns the copy's matching component.
    /// The copy's creation callbacks run before this returns.
    /// </summary>
    public T Instantiate<T>(T component)
        where T : Component
    {
        GameObject source = component.Owner;
        int index = IndexOf(source, component);
        var created = new List<GameObject>();
        GameObject copy = CloneTree(source, null, created);
        foreach (GameObject o in created)
        {
            o.Created = true;
        }

        foreach (GameObject o in created)
        {
            foreach (Behaviour b in o.Behaviours.ToArray())
            {
                Runtime.Invoke(b, CallbackKind.Created);
            }
        }

        return (T)copy.Components[index];
    }

    /// <summary>Destroys an object and its children now: they stop being drawn, stepped and tapped, and their tasks and tweens end.</summary>
    public void Destroy(GameObject? obj)
    {
        if (obj == null || obj.IsDestroyed || obj.IsTemplate)
        {
            return;
        }

        obj.IsDestroyed = true;
        foreach (GameObject child in obj.Children)
        {
            Destroy(child);
        }

        Runtime.Tasks.EndOwnedBy(obj);
        Runtime.Tweens.KillOwnedBy(obj);
        foreach (Component c in obj.Components)
        {
            c.Release();
        }
    }

    /// <summary>The first live object with this name, or null.</summary>
    public GameObject? Find(string name)
    {
        foreach (GameObject o in _objects)
        {
            if (!o.IsDestroyed && o.Name == name)
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>Runs the creation callbacks of the objects a layout builder made, in creation order.</summary>
    internal void FinishBuilding()
    {
        Building = false;
        for (int i = 0; i < _objects.Count; i++)
        {
            GameObject o = _objects[i];
            if (o.Created)
            {
                continue;
            }

            o.Created = true;
            foreach (Behaviour b in o.Behaviours.ToArray())
            {
                Runtime.Invoke(b, CallbackKind.Created);
            }
        }
    }

    /// <summary>The fixed point of the frame: destroyed objects leave the list.</summary>
    internal void RemoveDestroyed()
    {
        int write = 0;
        for (int read = 0; read < _objects.Count; read++)
        {
            GameObject o = _objects[read];
            if (!o.IsDestroyed)
            {
                _objects[write++] = o;
            }
            else
            {
                o.SetParent(null);
            }
        }

        if (write < _objects.Count)
        {
            _objects.RemoveRange(write, _objects.Count - write);
        }
    }

    internal void Close()
    {
        Closed = true;
        foreach (GameObject o in _objects.ToArray())
        {
            if (o.Parent == null)
            {
                Destroy(o);
            }
        }

        foreach (GameObject t in _templates)
        {
            t.IsDestroyed = true;
            foreach (Component c in t.Components)
            {
                c.Release();
            }
        }

        _objects.Clear();
        _templates.Clear();
    }

    private static int IndexOf(GameObject owner, Component component)
    {
        for (int i = 0; i < owner.Components.Count; i++)
        {
            if (ReferenceEquals(owner.Components[i], component))
            {
                return i;
            }
        }

        throw new InvalidOperationException("The component is not on its owner.");
    }

    private GameObject CloneTree(GameObject source, GameObject? parent, List<GameObject> created)
    {
        GameObject copy = CreateObject(source.Name, parent);
        copy.Created = false;
        copy.LocalPosition = source.LocalPosition;
        copy.LocalScale = source.LocalScale;
        copy.SetShown(source.IsShown);
        foreach (Component c in source.Components)
        {
            copy.AddClonedComponent(c.CloneFor(copy));
        }

        created.Add(copy);
        foreach (GameObject child in source.Children)
        {
            CloneTree(child, copy, created);
        }

        return copy;
    }
}
