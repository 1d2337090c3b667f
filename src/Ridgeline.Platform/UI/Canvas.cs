using Ridgeline.Platform.Scenes;

namespace Ridgeline.Platform.UI;

/// <summary>The root of a UI tree, drawn over the world at the runtime's canvas size (<see cref="UiSystem.CanvasSize"/>).</summary>
public sealed class Canvas : Component
{
    /// <summary>Canvases with a higher order are drawn and hit on top.</summary>
    public int SortOrder { get; set; }

    /// <summary>The language code whose script forms text widgets prefer (the CJK face), or null.</summary>
    public string? Language { get; set; }

    /// <summary>The canvas reads from right to left: the focus's reading order runs from the right.</summary>
    public bool RightToLeft { get; set; }

    internal override void OnEnterScene() => Runtime.Ui.Register(this);

    internal override void OnLeaveScene() => Runtime.Ui.Unregister(this);
}
