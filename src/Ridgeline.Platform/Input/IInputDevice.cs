namespace Ridgeline.Platform.Input;

/// <summary>
/// Where input comes from: the desktop host's keyboard, mouse and gamepad, or a script in tests
/// and headless runs. Polled once per frame at the input snapshot.
/// </summary>
public interface IInputDevice
{
    /// <summary>Appends, in order, everything that happened since the previous poll.</summary>
    void Poll(long frame, List<InputEvent> events);
}
