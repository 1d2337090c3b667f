namespace Ridgeline.Platform.Input;

/// <summary>
/// Binds named buttons and axes to their sources. A new config binds nothing: the game supplies its
/// bindings, and tests their own.
/// </summary>
public sealed class InputConfig
{
    /// <summary>Gamepad axis code of the left stick's x.</summary>
    public const int LeftStickX = 0;

    /// <summary>Gamepad axis code of the left stick's y (up positive).</summary>
    public const int LeftStickY = 1;

    /// <summary>Named buttons and their sources.</summary>
    public Dictionary<string, List<InputSource>> Buttons { get; } = new(StringComparer.Ordinal);

    /// <summary>Named axes and their bindings.</summary>
    public Dictionary<string, AxisBinding> Axes { get; } = new(StringComparer.Ordinal);
}
