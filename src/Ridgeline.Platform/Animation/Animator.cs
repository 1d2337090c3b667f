using Ridgeline.Platform.Scenes;

namespace Ridgeline.Platform.Animation;

/// <summary>
/// The animation state of an object's model, found on the object by behaviours that drive it. It holds
/// the name of the state being played; the host draws no skeletal animation, so nothing else follows it.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>The state being played, or empty before the first <see cref="Play"/>.</summary>
    public string State { get; private set; } = string.Empty;

    /// <summary>Enters the named state.</summary>
    /// <exception cref="ArgumentException">The name is empty.</exception>
    public void Play(string state)
    {
        ArgumentException.ThrowIfNullOrEmpty(state);
        State = state;
    }
}
