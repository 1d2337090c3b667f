namespace Ridgeline.Platform.Scenes;

/// <summary>
/// The one rule for calling a step or a report on behaviours: only started behaviours whose object is
/// shown hear it, in list order, and an error in one is logged as that behaviour's and does not stop
/// the others. The list's length is taken first, so behaviours added by a call wait for the next pass.
/// </summary>
internal static class BehaviourCalls
{
    /// <summary>
    /// Calls <paramref name="call"/> with <paramref name="argument"/> on each started, shown behaviour of
    /// <paramref name="components"/>; pass a static lambda, so the call allocates nothing.
    /// </summary>
    public static void Each<TComponent, TArgument>(GameRuntime runtime, IReadOnlyList<TComponent> components, string what, in TArgument argument, Action<Behaviour, TArgument> call)
        where TComponent : Component
    {
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            if (components[i] is Behaviour behaviour)
            {
                Call(runtime, behaviour, what, argument, call);
            }
        }
    }

    /// <summary>The same over a list of behaviours only, which needs no type test per item: the runtime's step lists.</summary>
    public static void Each<TCall>(GameRuntime runtime, List<Behaviour> behaviours, string what, TCall call)
        where TCall : struct, IBehaviourCall
    {
        var count = behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = behaviours[i];
            if (!Hears(behaviour))
            {
                continue;
            }

            try
            {
                call.Call(behaviour);
            }
            catch (Exception e)
            {
                runtime.ReportStepError(behaviour, what, e);
            }
        }
    }

    private static bool Hears(Behaviour behaviour) => behaviour.Started && behaviour.IsShown;

    private static void Call<TArgument>(GameRuntime runtime, Behaviour behaviour, string what, in TArgument argument, Action<Behaviour, TArgument> call)
    {
        if (!Hears(behaviour))
        {
            return;
        }

        try
        {
            call(behaviour, argument);
        }
        catch (Exception e)
        {
            runtime.ReportStepError(behaviour, what, e);
        }
    }
}
