namespace Ridgeline.Platform.Input;

/// <summary>An input device that never reports anything.</summary>
public sealed class NoInputDevice : IInputDevice
{
    /// <inheritdoc/>
    public void Poll(long frame, List<InputEvent> events)
    {
    }
}
