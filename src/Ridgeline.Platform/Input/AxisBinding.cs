namespace Ridgeline.Platform.Input;

/// <summary>An axis in [-1, 1]: held negative sources give -1, positive +1, and a gamepad stick its deflection.</summary>
public sealed record AxisBinding(IReadOnlyList<InputSource> Negative, IReadOnlyList<InputSource> Positive, int GamepadAxis = -1);
