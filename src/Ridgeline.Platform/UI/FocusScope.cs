using Ridgeline.Platform.Input;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Platform.UI;

/// <summary>
/// Marks a screen or panel whose buttons the keyboard and gamepad move between. The topmost shown scope
/// holds the focus; the focusable elements under it (not under a scope nested in it) are its members. When
/// the scope shows, the focus goes to <see cref="Main"/>; when a scope above it closes, the focus comes back
/// to the member it had, which is the one that opened that scope.
/// </summary>
public sealed class FocusScope : Component
{
    /// <summary>The member focused when the scope shows (its main button), or null for the first in reading order.</summary>
    public UiElement? Main { get; set; }

    /// <summary>The button that Escape and gamepad B press while this scope is on top (close, no, back), or null.</summary>
    public Button? Back { get; set; }

    /// <summary>Keys the focus leaves to the scene while this scope is on top, for a screen with keys of its own (a player's Space, arrows).</summary>
    public Key[] SceneKeys { get; set; } = [];

    /// <summary>Gamepad buttons the focus leaves to the scene while this scope is on top, as <see cref="SceneKeys"/>.</summary>
    public GamepadButton[] SceneButtons { get; set; } = [];

    /// <summary>
    /// Page arrows the shoulder buttons press while this scope is on top: the left one (LB) the shown arrow further left
    /// on the screen, the right one (RB) the one further right, so they follow a mirrored layout as the arrows do.
    /// </summary>
    public Button[] PageTurners { get; set; } = [];

    /// <summary>
    /// For a list with no page arrows: how many members the left and right shoulder buttons move the focus back and on
    /// in reading order (a page of the list), stopping at its first and last and leaving <see cref="Back"/> out; 0 for none.
    /// </summary>
    public int PageStep { get; set; }

    /// <summary>The member that holds the focus within this scope, or null before one has.</summary>
    public UiElement? Focused { get; internal set; }

    /// <summary>Where the focused member was, so that the focus stays in place when that member hides (a switch turning into its other side).</summary>
    internal UiRectangle FocusedAt { get; set; }

    /// <summary>The focus step in which the scope was last seen shown.</summary>
    internal long SeenAt { get; set; } = -1;
}
