using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Ui;

/// <summary>
/// Stacks parts from a top edge downwards: each takes the next slot of its own height, centred on
/// the column's x and as wide as the column, with a fixed gap between slots.
/// </summary>
public sealed class UiColumn(UiBuilder ui, float x, float top, float width, float gap)
{
    // The y of the next slot's top edge.
    private float _next = top;

    /// <summary>The next slot, <paramref name="height"/> high; the column moves below it and its gap.</summary>
    public UiBox Take(float height)
    {
        var box = new UiBox(x, _next - (height / 2), width, height);
        _next -= height + gap;
        return box;
    }

    /// <summary>Leaves <paramref name="height"/> free before the next slot.</summary>
    public UiColumn Space(float height)
    {
        _next -= height;
        return this;
    }

    /// <summary>A label in the next slot.</summary>
    public TextWidget Label(string name, string text, float height, TextStyle style, string? key = null) => ui.Label(name, text, Take(height), style, key);

    /// <summary>A button in the next slot.</summary>
    public LabelledButton Button(ButtonPlan plan, float height, ButtonStyle style) => ui.Button(plan, Take(height), style);
}
