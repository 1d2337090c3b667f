namespace Ridgeline.Platform.UI;

/// <summary>
/// How a button is drawn: as the pointer and the focus leave it (<see cref="Live"/>), or held in one of
/// their states whatever they do, so that a page of controls can show every state at once.
/// </summary>
public enum ButtonLook
{
    Live,
    Hovered,
    Pressed,
    Focused,
}
