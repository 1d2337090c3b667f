using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Ride.Hud;

/// <summary>
/// Fades a UI subtree as one: remembers the colours of every panel, button, label and slider under a
/// root, hidden ones included, and writes them back with their alpha scaled. Fading never touches an
/// active flag, so what a scene dump or a test sees as shown stays shown.
/// </summary>
public sealed class UiFade
{
    private readonly List<Entry> _entries = [];

    /// <summary>Takes the colours as they are now, under <paramref name="root"/> and its children.</summary>
    public UiFade(SceneObject root) => Collect(root.Transform);

    /// <summary>The alpha last applied, 1 when none was.</summary>
    public float Alpha { get; private set; } = 1;

    /// <summary>Sets every remembered colour to its own alpha times <paramref name="alpha"/> (clamped to [0, 1]).</summary>
    public void Apply(float alpha)
    {
        Alpha = Math.Clamp(alpha, 0f, 1f);
        foreach (var entry in _entries)
        {
            switch (entry.Element)
            {
                case Panel panel:
                    panel.Color = Scaled(entry.First);
                    break;
                case Button button:
                    button.Color = Scaled(entry.First);
                    button.PressedColor = Scaled(entry.Second);
                    button.DisabledColor = Scaled(entry.Third);
                    break;
                case TextWidget text:
                    text.Color = Scaled(entry.First);
                    break;
                case Slider slider:
                    slider.Color = Scaled(entry.First);
                    slider.FillColor = Scaled(entry.Second);
                    break;
            }
        }
    }

    private UiColor Scaled(UiColor color) => color.WithAlpha((byte)MathF.Round(color.A * Alpha));

    private void Collect(Transform node)
    {
        foreach (var component in node.SceneObject.Components)
        {
            switch (component)
            {
                case Panel panel:
                    _entries.Add(new Entry(panel, panel.Color, default, default));
                    break;
                case Button button:
                    _entries.Add(new Entry(button, button.Color, button.PressedColor, button.DisabledColor));
                    break;
                case TextWidget text:
                    _entries.Add(new Entry(text, text.Color, default, default));
                    break;
                case Slider slider:
                    _entries.Add(new Entry(slider, slider.Color, slider.FillColor, default));
                    break;
            }
        }

        foreach (var child in node.Children)
        {
            Collect(child);
        }
    }

    private readonly record struct Entry(UiElement Element, UiColor First, UiColor Second, UiColor Third);
}
