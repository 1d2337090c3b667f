using System.Diagnostics.CodeAnalysis;

namespace Ridgeline.Platform.Scenes;

/// <summary>
/// Anything attached to a scene object: behaviours, colliders, renderers, UI widgets, audio sources.
/// Engine parts override the internal hooks; game code subclasses <see cref="Behaviour"/>.
/// </summary>
/// <remarks>
/// Copying a template points a copy's fields at the copied objects (<see cref="TemplateCopier"/>), so the
/// fields of every component type are kept for reflection, also in a trimmed or native build.
/// </remarks>
[DynamicallyAccessedMembers(TemplateCopier.ReadFields)]
public abstract class Component
{
    private SceneObject? _sceneObject;

    /// <summary>The scene object this component is attached to.</summary>
    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object");

    /// <summary>The transform of the owning scene object.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The runtime that owns the scene object.</summary>
    public GameRuntime Runtime => SceneObject.Runtime;

    /// <summary>The tag of the owning scene object.</summary>
    public string Tag => SceneObject.Tag;

    /// <summary>True while the component's object has not been removed.</summary>
    public bool IsAlive => _sceneObject is { IsAlive: true };

    /// <summary>True while the component's object is alive and active in the hierarchy (see <see cref="SceneObject.IsShown"/>).</summary>
    public bool IsShown => _sceneObject is { IsShown: true };

    /// <summary>Finds a component of the given type on the same scene object.</summary>
    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    /// <summary>Tells the runtime that what its tree shows changed (see <see cref="GameRuntime.TreeVersion"/>); nothing before the component is attached.</summary>
    internal void NoteTreeChange() => _sceneObject?.Runtime.TreeChanged(_sceneObject);

    /// <summary>Called once when the component's object enters the live scene (after a scene build or at creation).</summary>
    internal virtual void OnEnterScene()
    {
    }

    /// <summary>Called once when the component's object is removed.</summary>
    internal virtual void OnLeaveScene()
    {
    }

    /// <summary>Makes the field-by-field copy used when a template object is copied.</summary>
    internal virtual Component CloneShallow() => (Component)MemberwiseClone();
}
