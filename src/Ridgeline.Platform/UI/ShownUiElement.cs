namespace Ridgeline.Platform.UI;

/// <summary>A shown UI element and the canvas it is drawn on.</summary>
public readonly record struct ShownUiElement(UiElement Element, Canvas Canvas);
