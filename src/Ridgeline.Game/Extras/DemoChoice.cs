namespace Ridgeline.Game.Extras;

/// <summary>
/// The demo the picker opened last, kept by the runtime across scene loads, so that coming back from the demo the
/// picker's focus stands on its button, as closing a panel gives the focus back to the button that opened it.
/// </summary>
public sealed class DemoChoice
{
    /// <summary>The scene of the demo opened last; null before any, and once the picker has gone back to the menu.</summary>
    public string? Opened { get; set; }
}
