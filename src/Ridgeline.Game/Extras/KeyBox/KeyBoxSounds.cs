using Ridgeline.Platform.Audio;

using static Ridgeline.Game.Sounds.Synth;

namespace Ridgeline.Game.Extras.KeyBox;

/// <summary>
/// The key-and-box sounds, made in code once per process: a bright two-note chime for a key, a
/// low wooden knock for a box, a rising blip for a jump, a sparkle for a star and a soft bounce for a ball.
/// </summary>
public static class KeyBoxSounds
{
    private static readonly Lazy<AudioClip> KeyClip = new(() => Make("key", 0.35f, t => Note(t, 0, 0.12f, 1318.5f) + Note(t, 0.09f, 0.26f, 1975.5f)));
    private static readonly Lazy<AudioClip> BoxClip = new(() => Make("box", 0.3f, t => Knock(t, 130, 18) + (0.4f * Knock(t, 260, 30))));
    private static readonly Lazy<AudioClip> JumpClip = new(() => Make("jump", 0.25f, t => Sweep(t, 300, 900, 0.25f)));
    private static readonly Lazy<AudioClip> StarClip = new(() => Make("star", 0.5f, t => Note(t, 0, 0.2f, 1568) + Note(t, 0.08f, 0.2f, 2093) + Note(t, 0.16f, 0.34f, 2637)));
    private static readonly Lazy<AudioClip> BallClip = new(() => Make("ball", 0.3f, t => Sweep(t, 220, 110, 0.3f)));

    /// <summary>The key pickup.</summary>
    public static AudioClip Key => KeyClip.Value;

    /// <summary>A box opening.</summary>
    public static AudioClip Box => BoxClip.Value;

    /// <summary>A jump.</summary>
    public static AudioClip Jump => JumpClip.Value;

    /// <summary>A star.</summary>
    public static AudioClip Star => StarClip.Value;

    /// <summary>A ball.</summary>
    public static AudioClip Ball => BallClip.Value;
}
