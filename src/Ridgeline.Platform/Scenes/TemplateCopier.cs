using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Ridgeline.Platform.Scenes;

/// <summary>
/// Copies an object tree field by field. Fields that point at objects, transforms or components
/// inside the copied tree are pointed at their copies; everything else is shared, as a template's
/// settings are meant to be.
/// </summary>
internal static class TemplateCopier
{
    /// <summary>The members the copier reads; <see cref="Component"/> carries them for all its subclasses.</summary>
    public const DynamicallyAccessedMemberTypes ReadFields = DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields;

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> ReferenceFields = new();

    public static SceneObject Copy(GameRuntime runtime, SceneObject original)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(runtime, original, null, map);
        foreach (var (from, to) in map)
        {
            if (from is Component)
            {
                Remap((Component)to, map);
            }
        }

        return copy;
    }

    private static SceneObject CopyTree(GameRuntime runtime, SceneObject original, SceneObject? parent, Dictionary<object, object> map)
    {
        var copy = runtime.CreateObject(original.Name, parent);
        copy.Tag = original.Tag;
        copy.SetActive(original.ActiveSelf);
        copy.Transform.LocalPosition = original.Transform.LocalPosition;
        copy.Transform.LocalRotation = original.Transform.LocalRotation;
        copy.Transform.LocalScale = original.Transform.LocalScale;
        map[original] = copy;
        map[original.Transform] = copy.Transform;
        foreach (var component in original.Components)
        {
            var clone = component.CloneShallow();
            if (clone is Behaviour behaviour)
            {
                behaviour.Created = false;
                behaviour.Started = false;
            }

            map[component] = clone;
            copy.Add(clone);
        }

        foreach (var child in original.Transform.Children)
        {
            CopyTree(runtime, child.SceneObject, copy, map);
        }

        return copy;
    }

    private static void Remap(Component component, Dictionary<object, object> map)
    {
        var type = component.GetType();
        if (!ReferenceFields.TryGetValue(type, out var fields))
        {
            fields = FindReferenceFields(type);
            ReferenceFields[type] = fields;
        }

        foreach (var field in fields)
        {
            if (field.GetValue(component) is { } value && map.TryGetValue(value, out var replacement))
            {
                field.SetValue(component, replacement);
            }
        }
    }

    // Private fields are declared per class, so each class of the chain is asked for its own. Every class
    // walked derives from Component, whose annotation keeps the fields of all of them; the analysis
    // cannot follow an annotation through BaseType, hence the suppression.
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Every type walked derives from Component, which keeps its fields.")]
    private static FieldInfo[] FindReferenceFields([DynamicallyAccessedMembers(ReadFields)] Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var ft = field.FieldType;
                if (ft == typeof(SceneObject) || ft == typeof(Transform) || typeof(Component).IsAssignableFrom(ft))
                {
                    fields.Add(field);
                }
            }
        }

        return [.. fields];
    }
}
