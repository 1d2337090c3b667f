using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Ui;

/// <summary>
/// Every label a scene's builders made, by object name, so that localisers and other wiring take
/// them as built instead of searching the tree; and for each translated label, where its words come
/// from, so that one component fills them all. The first label of a name is kept.
/// </summary>
public sealed class LabelIndex
{
    private readonly Dictionary<string, TextWidget> _labels = new(StringComparer.Ordinal);
    private readonly List<(TextWidget Label, LabelText Text)> _translated = [];

    /// <summary>The translated labels in the order they were recorded.</summary>
    public IReadOnlyList<(TextWidget Label, LabelText Text)> Translated => _translated;

    /// <summary>Indexes a label under its object's name.</summary>
    public void Add(TextWidget label) => _labels.TryAdd(label.SceneObject.Name, label);

    /// <summary>Records where a label's words come from.</summary>
    public void Translate(TextWidget label, LabelText text) => _translated.Add((label, text));

    /// <summary>The label of that name, or null when the scene built none.</summary>
    public TextWidget? Find(string name) => _labels.GetValueOrDefault(name);

    /// <summary>The label of that name; a name the scene never built is a fault of the scene.</summary>
    public TextWidget this[string name] =>
        Find(name) ?? throw new InvalidOperationException($"the scene built no label \"{name}\"");
}
