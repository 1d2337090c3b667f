namespace Ridgeline.Game.Scenes.Ui;

/// <summary>
/// A button's object name, the operation it calls, and its label: the label object is named
/// <paramref name="LabelName"/>, or the button's name with "Text" appended.
/// </summary>
public sealed record ButtonSpec(string Name, Action OnClick, string Text, string? LabelName = null)
{
    /// <summary>The label object's name.</summary>
    public string Label => LabelName ?? Name + "Text";
}
