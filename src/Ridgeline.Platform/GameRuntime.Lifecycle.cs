/*
 * Takes scene objects and behaviours from creation to removal, and swaps scenes. New components
 * wait in a queue until EnterScene brings them in, files behaviours under the steps they take part
 * in and runs creation steps; the created ones then queue for RunPendingStarts. While _buildDepth
 * is above zero, additions only queue, so a scene or copy is complete before its behaviours run.
 * Removal marks objects dead first and sweeps the lists afterwards, and a pending load reuses that
 * removal before it builds the new scene.
 */
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Platform;

/// <summary>The lifecycle half of the runtime: creation, start, steps, removal and scene loads.</summary>
public sealed partial class GameRuntime
{
    /// <summary>
    /// The values index _stepped, which holds four lists, so the BehaviourSteps constants must stay
    /// distinct and within 0 to 3.
    /// </summary>
    private enum Step
    {
        Physics = BehaviourSteps.Physics,
        Frame = BehaviourSteps.Frame,
        AfterUpdate = BehaviourSteps.AfterUpdate,
        Focus = BehaviourSteps.Focus,
    }

    /// <summary>
    /// Brings components added since the last call into the scene, then runs the creation steps of
    /// active behaviours. During a scene build this waits until the whole scene exists, so that
    /// every creation step of a load runs before any start step and sees every reference set.
    /// </summary>
    private void EnterScene()
    {
        // Index loops: a creation step may add components, which join this same pass.
        for (var i = 0; i < _enteringScene.Count; i++)
        {
            var component = _enteringScene[i];
            component.SceneObject.EnteredScene = true;
            component.OnEnterScene();
            if (component is Behaviour behaviour)
            {
                AddToSteps(behaviour);
                _pendingCreate.Add(behaviour);
            }
        }

        _enteringScene.Clear();
        // Objects created during a build are marked here too, since one without components is not
        // reached by the loop above.
        foreach (var obj in _enteringObjects)
        {
            obj.EnteredScene = true;
        }

        _enteringObjects.Clear();
        RunPendingCreates();
    }

    /// <summary>
    /// Appends the behaviour to the lists of the steps BehaviourSteps.Of reports for it, so the
    /// order of entering the scene is the order in those lists.
    /// </summary>
    private void AddToSteps(Behaviour behaviour)
    {
        var overrides = BehaviourSteps.Of(behaviour);
        for (var step = 0; step < BehaviourSteps.Count; step++)
        {
            if (overrides[step])
            {
                _stepped[step].Add(behaviour);
            }
        }
    }

    private void RemoveDeadFromSteps()
    {
        foreach (var list in _stepped)
        {
            list.RemoveAll(static b => !b.IsAlive);
        }
    }

    private void RunPendingCreates()
    {
        for (var i = 0; i < _pendingCreate.Count; i++)
        {
            var behaviour = _pendingCreate[i];
            if (!behaviour.IsAlive || behaviour.SceneObject.RemovalPending)
            {
                // Stepping back keeps the loop from skipping an entry: removing at 2 moves entry 3
                // to 2, i drops to 1, and the loop's increment returns it to 2.
                _pendingCreate.RemoveAt(i--);
                continue;
            }

            if (!behaviour.SceneObject.ActiveInHierarchy)
            {
                continue; // Inactive objects get their creation step when first activated.
            }

            // Leaves the queue before OnCreate runs, because a creation step that instantiates
            // something re-enters this method and would otherwise find the same behaviour again.
            _pendingCreate.RemoveAt(i--);
            behaviour.Created = true;
            // Queued before the creation step, so the start step still follows when OnCreate
            // throws, and comes ahead of those of behaviours created inside it.
            _pendingStart.Add(behaviour);
            try
            {
                behaviour.OnCreate();
            }
            catch (Exception e)
            {
                ReportStepError(behaviour, "creation step", e);
            }
        }
    }

    /// <summary>
    /// Count is read again on every turn, so behaviours created by a start step get their own start
    /// in this same pass. Inactive ones stay queued for a later call.
    /// </summary>
    private void RunPendingStarts()
    {
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var behaviour = _pendingStart[i];
            if (!behaviour.IsAlive || behaviour.SceneObject.RemovalPending)
            {
                _pendingStart.RemoveAt(i--);
                continue;
            }

            if (!behaviour.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            _pendingStart.RemoveAt(i--);
            behaviour.Started = true;
            try
            {
                behaviour.OnStart();
            }
            catch (Exception e)
            {
                ReportStepError(behaviour, "start step", e);
            }
        }
    }

    private void RunStep(Step step)
    {
        var behaviours = _stepped[(int)step];
        switch (step)
        {
            case Step.Physics:
                BehaviourCalls.Each(this, behaviours, "physics step", default(PhysicsStepCall));
                break;
            case Step.Frame:
                BehaviourCalls.Each(this, behaviours, "per-frame step", default(FrameStepCall));
                break;
            case Step.Focus:
                BehaviourCalls.Each(this, behaviours, "focus step", new FocusStepCall(App.HasFocus));
                break;
            default:
                BehaviourCalls.Each(this, behaviours, "after-update step", default(AfterUpdateCall));
                break;
        }
    }

    /// <summary>
    /// Particles advance by DeltaTime and so follow the time scale; sounds advance by
    /// UnscaledDeltaTime and do not.
    /// </summary>
    private void AdvanceEffects()
    {
        foreach (var effect in _particleEffects)
        {
            if (effect.IsShown)
            {
                effect.Simulate(Time.DeltaTime);
            }
        }

        foreach (var source in _audioSources)
        {
            source.Advance(Time.UnscaledDeltaTime);
        }
    }

    private void ApplyRemovals()
    {
        for (var i = 0; i < _delayedRemovals.Count; i++)
        {
            // Destroy(obj, 2) called at time 10 is stored as 12 and falls due in the first frame
            // whose time is at least 12. Destroy without a delay then queues the target for the
            // loop below, in this same frame.
            if (_delayedRemovals[i].Time <= Time.Time)
            {
                Destroy(_delayedRemovals[i].Target);
                _delayedRemovals.RemoveAt(i--);
            }
        }

        if (_removeAtEndOfFrame.Count == 0)
        {
            return;
        }

        // Removal during removal (a leave hook destroying another object) joins this pass.
        for (var i = 0; i < _removeAtEndOfFrame.Count; i++)
        {
            RemoveTree(_removeAtEndOfFrame[i]);
        }

        _removeAtEndOfFrame.Clear();
        _objects.RemoveAll(static o => !o.IsAlive);
        RemoveDeadFromSteps();
    }

    private void RemoveTree(SceneObject obj)
    {
        if (!obj.IsAlive)
        {
            return;
        }

        // Marked dead before the leave hooks, so a hook that destroys this object again has no
        // effect, and a child queued separately is not taken down twice.
        obj.IsAlive = false;
        foreach (var component in obj.Components)
        {
            component.OnLeaveScene();
        }

        foreach (var child in obj.Transform.Children)
        {
            RemoveTree(child.SceneObject);
        }
    }

    private void ApplyPendingLoad()
    {
        if (Scenes.PendingIndex < 0)
        {
            return;
        }

        var scene = Scenes.TakePending();
        Ui.NoteLoad();
        foreach (var obj in _objects)
        {
            // Only roots are tested: RemoveTree takes their children along, and a child of a kept
            // root survives with it.
            if (!obj.KeepsAcrossLoads && obj.Transform.Parent is null)
            {
                RemoveTree(obj);
            }
        }

        _objects.RemoveAll(static o => !o.IsAlive);
        RemoveDeadFromSteps();
        _pendingCreate.RemoveAll(static b => !b.IsAlive);
        _pendingStart.RemoveAll(static b => !b.IsAlive);
        _removeAtEndOfFrame.Clear();
        // Delayed removals of kept objects stay due across the load.
        _delayedRemovals.RemoveAll(static r => !r.Target.IsAlive);
        // Physics time left over from the old scene must not become steps in the new one.
        Time.PhysicsAccumulator = 0;
        Input.ClearVirtualAxes();

        _buildDepth++;
        try
        {
            scene.Build(this);
        }
        catch (Exception e)
        {
            // A failed build does not end the run: whatever was built before the exception still
            // enters the scene below.
            Log.Error($"scene \"{scene.Name}\" failed to build: {e.GetType().Name}: {e.Message}");
        }
        finally
        {
            _buildDepth--;
        }

        // The start steps follow at once: whatever is drawn or dumped after a load shows the scene as it starts.
        EnterScene();
        RunPendingStarts();
    }

    private static void MarkKept(Transform node)
    {
        // Children carry the mark themselves, so one later detached from its parent, and thus a
        // root, still survives a load.
        node.SceneObject.KeepsAcrossLoads = true;
        foreach (var child in node.Children)
        {
            MarkKept(child);
        }
    }

    private readonly struct PhysicsStepCall : IBehaviourCall
    {
        public void Call(Behaviour behaviour) => behaviour.OnPhysicsStep();
    }

    private readonly struct FrameStepCall : IBehaviourCall
    {
        public void Call(Behaviour behaviour) => behaviour.OnFrame();
    }

    private readonly struct AfterUpdateCall : IBehaviourCall
    {
        public void Call(Behaviour behaviour) => behaviour.OnAfterUpdate();
    }

    private readonly struct FocusStepCall(bool hasFocus) : IBehaviourCall
    {
        public void Call(Behaviour behaviour) => behaviour.OnApplicationFocus(hasFocus);
    }
}
