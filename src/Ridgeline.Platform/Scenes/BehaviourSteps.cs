using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Ridgeline.Platform.Scenes;

/// <summary>
/// Which of the runtime's steps a behaviour type overrides, found once per type: a step is only called on
/// the behaviours that have it, so a scene of many behaviours with one or two steps each walks short lists.
/// </summary>
internal static class BehaviourSteps
{
    /// <summary>The members the search reads; <see cref="Behaviour"/> carries them for all its subclasses.</summary>
    public const DynamicallyAccessedMemberTypes ReadMethods = DynamicallyAccessedMemberTypes.NonPublicMethods;

    /// <summary>The steps, in the runtime's order of the lists it keeps.</summary>
    public const int Physics = 0, Frame = 1, AfterUpdate = 2, Focus = 3, Count = 4;

    private static readonly ConcurrentDictionary<Type, bool[]> Overrides = new();

    /// <summary>Per step (indexed as the constants above), whether the behaviour's type overrides it.</summary>
    public static bool[] Of(Behaviour behaviour)
    {
        var type = behaviour.GetType();
        if (!Overrides.TryGetValue(type, out var steps))
        {
            steps = Find(type);
            Overrides[type] = steps;
        }

        return steps;
    }

    private static bool[] Find([DynamicallyAccessedMembers(ReadMethods)] Type type) =>
    [
        Overridden(type, nameof(Behaviour.OnPhysicsStep), Type.EmptyTypes),
        Overridden(type, nameof(Behaviour.OnFrame), Type.EmptyTypes),
        Overridden(type, nameof(Behaviour.OnAfterUpdate), Type.EmptyTypes),
        Overridden(type, nameof(Behaviour.OnApplicationFocus), [typeof(bool)]),
    ];

    // A method that cannot be found is taken as overridden: calling an empty step costs little, skipping a real one breaks the scene.
    private static bool Overridden([DynamicallyAccessedMembers(ReadMethods)] Type type, string name, Type[] parameters) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic, parameters) is not { } method || method.DeclaringType != typeof(Behaviour);
}
