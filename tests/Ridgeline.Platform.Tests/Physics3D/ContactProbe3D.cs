using Ridgeline.Platform.Physics3D;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Platform.Tests.Physics3D;

/// <summary>Records the 3D contact and trigger reports its object receives, with an optional action on each trigger entry.</summary>
internal sealed class ContactProbe3D : Behaviour
{
    public List<string> Events { get; } = [];

    public Action<ContactProbe3D, Collider3D>? DuringEnter { get; set; }

    protected internal override void OnContactBegin3D(Collider3D other) => Events.Add($"begin {other.SceneObject.Name}");

    protected internal override void OnTriggerEnter3D(Collider3D other)
    {
        Events.Add($"enter {other.SceneObject.Name}");
        DuringEnter?.Invoke(this, other);
    }

    protected internal override void OnTriggerExit3D(Collider3D other) => Events.Add($"exit {other.SceneObject.Name}");
}
