namespace Ridgeline.Game.Ui;

/// <summary>
/// A button's object name, the operation it calls, and its label: the label object is named
/// <paramref name="LabelName"/>, or the button's name with "Text" appended.
/// </summary>
public sealed record ButtonPlan(string Name, Action OnClick, string Text, string? LabelName = null)
{
    /// <summary>The key of the record that translates the label, in the builder's table; none keeps <see cref="Text"/>.</summary>
    public string? Key { get; init; }

    /// <summary>The label object's name.</summary>
    public string Label => LabelName ?? Name + "Text";

    /// <summary>One press that calls several operations in order (pause, then help).</summary>
    public static Action InOrder(params Action[] operations) => () =>
    {
        foreach (var operation in operations)
        {
            operation();
        }
    };
}
