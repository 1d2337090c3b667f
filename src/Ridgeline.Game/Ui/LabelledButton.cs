using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Ui;

/// <summary>A built button and the label it carries as a child.</summary>
public readonly record struct LabelledButton(Button Button, TextWidget Label)
{
    /// <summary>The button's object.</summary>
    public SceneObject Object => Button.SceneObject;
}
