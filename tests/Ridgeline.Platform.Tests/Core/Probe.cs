/*
 * Gives the runtime tests a behaviour whose steps can be observed from outside, as event strings,
 * counters or injected actions.
 */
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Platform.Tests.Core;

/// <summary>A behaviour that records its steps, with optional actions to run inside them.</summary>
internal sealed class Probe : Behaviour
{
    public EventRecorder Recorder { get; set; } = new();

    public Action<Probe>? DuringCreate { get; set; }

    public Action<Probe>? DuringFrame { get; set; }

    public int PhysicsSteps { get; private set; }

    public int FramesSeen { get; private set; }

    protected internal override void OnCreate()
    {
        Recorder.Add($"create {SceneObject.Name}");
        // Runs after the event is recorded, so an action that destroys the object still leaves its
        // "create" entry.
        DuringCreate?.Invoke(this);
    }

    protected internal override void OnStart() => Recorder.Add($"start {SceneObject.Name}");

    protected internal override void OnFrame()
    {
        FramesSeen++;
        Recorder.Add($"frame {SceneObject.Name}");
        // Comes last, so the frame is counted and recorded even when the action throws.
        DuringFrame?.Invoke(this);
    }

    protected internal override void OnPhysicsStep() => PhysicsSteps++;

    protected internal override void OnAfterUpdate() => Recorder.Add($"after {SceneObject.Name}");
}
