using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Ui;

/// <summary>
/// Every label a scene's builders made, by object name, so that localisers and other wiring take
/// them as built instead of searching the tree. The first label of a name is kept.
/// </summary>
public sealed class LabelIndex
{
    private readonly Dictionary<string, TextWidget> _labels = new(StringComparer.Ordinal);

    /// <summary>Indexes a label under its object's name.</summary>
    public void Add(TextWidget label) => _labels.TryAdd(label.SceneObject.Name, label);

    /// <summary>The label of that name, or null when the scene built none.</summary>
    public TextWidget? Find(string name) => _labels.GetValueOrDefault(name);

    /// <summary>The label of that name; a name the scene never built is a fault of the scene.</summary>
    public TextWidget this[string name] =>
        Find(name) ?? throw new InvalidOperationException($"the scene built no label \"{name}\"");
}
