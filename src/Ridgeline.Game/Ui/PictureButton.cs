using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Ui;

/// <summary>A built button that shows a picture, and the picture's object, a child of the button.</summary>
public readonly record struct PictureButton(Button Button, SceneObject Picture);
