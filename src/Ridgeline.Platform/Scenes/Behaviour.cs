using System.Diagnostics.CodeAnalysis;
using Ridgeline.Platform.Physics2D;
using Ridgeline.Platform.Physics3D;

namespace Ridgeline.Platform.Scenes;

/// <summary>
/// Base class of every game behaviour. Override the steps you need; the runtime calls them in the
/// order documented on <see cref="GameRuntime.Frame"/>. Engine services are reached through
/// <see cref="Component.Runtime"/>, never through process-wide statics. A step is called only on the
/// behaviours whose type overrides it.
/// </summary>
[DynamicallyAccessedMembers(BehaviourSteps.ReadMethods)]
public abstract class Behaviour : Component
{
    internal bool Created { get; set; }

    internal bool Started { get; set; }

    /// <summary>Creation step: runs once, before any start step of the same scene load.</summary>
    protected internal virtual void OnCreate()
    {
    }

    /// <summary>Start step: runs once, before the behaviour's first frame.</summary>
    protected internal virtual void OnStart()
    {
    }

    /// <summary>Per-frame step.</summary>
    protected internal virtual void OnFrame()
    {
    }

    /// <summary>Physics step: runs before each fixed physics step of the world.</summary>
    protected internal virtual void OnPhysicsStep()
    {
    }

    /// <summary>After-update step: runs after every per-frame step of the frame.</summary>
    protected internal virtual void OnAfterUpdate()
    {
    }

    /// <summary>The window gained or lost the input focus (see <see cref="Application.ApplicationServices.HasFocus"/>); runs before the frame's physics steps.</summary>
    protected internal virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    /// <summary>A solid 2D contact of this object (or of a collider of its body) began.</summary>
    protected internal virtual void OnContactBegin2D(in Contact2D contact)
    {
    }

    /// <summary>A solid 2D contact ended.</summary>
    protected internal virtual void OnContactEnd2D(in Contact2D contact)
    {
    }

    /// <summary>A 2D trigger overlap began.</summary>
    protected internal virtual void OnTriggerEnter2D(Collider2D other)
    {
    }

    /// <summary>A 2D trigger overlap ended.</summary>
    protected internal virtual void OnTriggerExit2D(Collider2D other)
    {
    }

    /// <summary>A solid 3D contact began.</summary>
    protected internal virtual void OnContactBegin3D(Collider3D other)
    {
    }

    /// <summary>A 3D trigger overlap began.</summary>
    protected internal virtual void OnTriggerEnter3D(Collider3D other)
    {
    }

    /// <summary>A 3D trigger overlap ended.</summary>
    protected internal virtual void OnTriggerExit3D(Collider3D other)
    {
    }
}
