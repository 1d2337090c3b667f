/*
 * Turns the physics callbacks of an object in a test scene into short text lines, so a test can
 * compare a whole sequence of reports with one list. The delegates let a test act from inside a
 * step or a contact begin.
 */
using Ridgeline.Platform.Physics2D;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Platform.Tests.Physics2D;

/// <summary>Records the 2D contact and trigger reports its object receives, with an optional action on each begin.</summary>
internal sealed class ContactProbe2D : Behaviour
{
    public List<string> Events { get; } = [];

    public List<Contact2D> Begins { get; } = [];

    public Action<ContactProbe2D, Contact2D>? DuringBegin { get; set; }

    public Action<ContactProbe2D>? DuringPhysicsStep { get; set; }

    public int PhysicsSteps { get; private set; }

    protected internal override void OnPhysicsStep()
    {
        PhysicsSteps++;
        DuringPhysicsStep?.Invoke(this);
    }

    protected internal override void OnContactBegin2D(in Contact2D contact)
    {
        // Recorded before the action runs, so the entry stays even if the action throws. The name
        // after "via" is this side's collider, which may sit on a child object.
        Events.Add($"begin {contact.OtherObject.Name} via {contact.Collider.SceneObject.Name}");
        Begins.Add(contact);
        DuringBegin?.Invoke(this, contact);
    }

    protected internal override void OnContactEnd2D(in Contact2D contact) =>
        Events.Add($"end {contact.OtherObject.Name} via {contact.Collider.SceneObject.Name}");

    protected internal override void OnTriggerEnter2D(Collider2D other) => Events.Add($"enter {other.SceneObject.Name}");

    protected internal override void OnTriggerExit2D(Collider2D other) => Events.Add($"exit {other.SceneObject.Name}");
}
