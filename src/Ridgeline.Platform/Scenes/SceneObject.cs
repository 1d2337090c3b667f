using System.Numerics;

namespace Ridgeline.Platform.Scenes;

/// <summary>
/// An object placed in a scene: a name, a tag, its own active flag, a transform and components.
/// Create one with <see cref="GameRuntime.CreateObject"/>; build scenes fluently with
/// <see cref="With{T}(Action{T})"/>, <see cref="At(float, float, float)"/> and <see cref="Under"/>.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = [];
    private long _activeCheckedAt = -1;
    private bool _activeInHierarchy;

    internal SceneObject(GameRuntime runtime, string name, bool isTemplate)
    {
        Runtime = runtime;
        Name = name;
        IsTemplate = isTemplate;
        Transform = new Transform(this);
        ShownOrder = runtime.NextShownOrder();
    }

    /// <summary>The runtime this object lives in.</summary>
    public GameRuntime Runtime { get; }

    /// <summary>The object's name; scripted runs and scene dumps find objects by it.</summary>
    public string Name { get; set; }

    /// <summary>A short label compared whole and case-sensitive ("Way", "Player").</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>The object's own active flag; whether it is shown is read from this flag alone.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>
    /// When the object was made or last switched on, counted across the runtime: among siblings, the UI
    /// draws and hits the one switched on later above the others, so a panel opened later covers those
    /// already open.
    /// </summary>
    public long ShownOrder { get; private set; }

    /// <summary>True when this object and all its parents are active.</summary>
    /// <remarks>Asked many times a frame, so kept until an object of the runtime is switched or moved to another parent.</remarks>
    public bool ActiveInHierarchy
    {
        get
        {
            var version = Runtime.TreeVersion;
            if (_activeCheckedAt != version)
            {
                _activeInHierarchy = ActiveSelf && (Transform.Parent is not { } parent || parent.SceneObject.ActiveInHierarchy);
                _activeCheckedAt = version;
            }

            return _activeInHierarchy;
        }
    }

    /// <summary>
    /// True while the object is alive and it and all its parents are active: the one rule for whether it
    /// is drawn, hit, stepped, simulated and found.
    /// </summary>
    public bool IsShown => IsAlive && ActiveInHierarchy;

    /// <summary>The object's transform.</summary>
    public Transform Transform { get; }

    /// <summary>The components, in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>False once the object has been removed (at the end of the frame of its removal).</summary>
    public bool IsAlive
    {
        get;
        internal set
        {
            field = value;
            Runtime.TreeChanged(this);
        }
    } = true;

    /// <summary>True for a template: an object kept out of the scene, copied at run time.</summary>
    public bool IsTemplate { get; }

    /// <summary>True when the object survives scene loads.</summary>
    public bool KeepsAcrossLoads { get; internal set; }

    internal bool RemovalPending { get; set; }

    internal bool EnteredScene { get; set; }

    /// <summary>Sets the own active flag; switching an inactive object on puts it above its siblings.</summary>
    public void SetActive(bool active)
    {
        if (active == ActiveSelf)
        {
            return;
        }

        if (active)
        {
            ShownOrder = Runtime.NextShownOrder();
        }

        ActiveSelf = active;
        Runtime.TreeChanged(this);
    }

    /// <summary>Adds a component of type T and returns it.</summary>
    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        Add(component);
        return component;
    }

    /// <summary>Adds an existing, unattached component instance.</summary>
    public T Add<T>(T component)
        where T : Component
    {
        component.Attach(this);
        _components.Add(component);
        Runtime.TreeChanged(this);
        Runtime.OnComponentAdded(component);
        return component;
    }

    /// <summary>Adds a component of type T, lets the caller configure it, and returns this object for chaining.</summary>
    public SceneObject With<T>(Action<T>? configure = null)
        where T : Component, new()
    {
        var component = new T();
        configure?.Invoke(component);
        Add(component);
        return this;
    }

    /// <summary>Adds a component of type T, lets the caller configure it, hands it out, and returns this object for chaining.</summary>
    public SceneObject With<T>(out T component, Action<T>? configure = null)
        where T : Component, new()
    {
        component = new T();
        configure?.Invoke(component);
        Add(component);
        return this;
    }

    /// <summary>Sets the local position and returns this object for chaining.</summary>
    public SceneObject At(float x, float y, float z = 0)
    {
        Transform.LocalPosition = new Vector3(x, y, z);
        return this;
    }

    /// <summary>Puts this object under a parent (keeping its local pose) and returns it for chaining.</summary>
    public SceneObject Under(SceneObject parent)
    {
        Transform.SetParent(parent.Transform, keepWorldPose: false);
        return this;
    }

    /// <summary>Sets the tag and returns this object for chaining.</summary>
    public SceneObject Tagged(string tag)
    {
        Tag = tag;
        return this;
    }

    /// <summary>Sets the own active flag and returns this object for chaining.</summary>
    public SceneObject Active(bool active)
    {
        SetActive(active);
        return this;
    }

    /// <summary>The first component of type T on this object, or null.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>The first component of type T on this object or its ancestors, or null.</summary>
    public T? GetComponentInParents<T>()
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first direct or deeper child with the given name, or null.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var child in Transform.Children)
        {
            if (child.SceneObject.Name == name)
            {
                return child.SceneObject;
            }

            var deeper = child.SceneObject.FindChild(name);
            if (deeper is not null)
            {
                return deeper;
            }
        }

        return null;
    }

    /// <summary>True when the reference denotes a live object: the engine's "is it alive" test.</summary>
    public static bool Exists(SceneObject? obj) => obj is { IsAlive: true };

    /// <inheritdoc/>
    public override string ToString() => $"{Name} [{Tag}]";
}
