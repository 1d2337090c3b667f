namespace Ridgeline.Platform.Audio;

/// <summary>Which of the player's two volumes a source follows.</summary>
public enum AudioChannel
{
    /// <summary>Short sounds: the engine, crashes, buttons.</summary>
    Effects,

    /// <summary>The music.</summary>
    Music,
}
