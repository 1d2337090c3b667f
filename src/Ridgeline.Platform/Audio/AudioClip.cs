namespace Ridgeline.Platform.Audio;

/// <summary>
/// A sound: either a file shipped with the game (by resource path) or mono 16-bit PCM made in code.
/// The host turns it into a device sound; the core only describes it.
/// </summary>
public sealed class AudioClip
{
    private AudioClip(string name, string? resourcePath, short[]? samples, int sampleRate)
    {
        Name = name;
        ResourcePath = resourcePath;
        Samples = samples;
        SampleRate = sampleRate;
    }

    /// <summary>A name for logs and caches.</summary>
    public string Name { get; }

    /// <summary>Path of a shipped sound file relative to the resources folder, or null.</summary>
    public string? ResourcePath { get; }

    /// <summary>Mono PCM samples, or null for a file clip.</summary>
    public short[]? Samples { get; }

    /// <summary>Samples per second of <see cref="Samples"/>.</summary>
    public int SampleRate { get; }

    /// <summary>Length in seconds when known (generated clips), else 0.</summary>
    public float Duration => Samples is null || SampleRate <= 0 ? 0 : Samples.Length / (float)SampleRate;

    /// <summary>A clip from a sound file shipped under the resources folder.</summary>
    public static AudioClip FromResource(string name, string resourcePath) => new(name, resourcePath, null, 0);

    /// <summary>A clip from PCM generated in code.</summary>
    public static AudioClip FromPcm(string name, short[] samples, int sampleRate) =>
        sampleRate > 0 ? new(name, null, samples, sampleRate) : throw new ArgumentOutOfRangeException(nameof(sampleRate));
}
