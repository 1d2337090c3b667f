using Ridgeline.Platform.Audio;

using static Ridgeline.Game.Sounds.Synth;

namespace Ridgeline.Game.Sounds;

/// <summary>
/// The short sounds of the menus and the ride, made in code once per process: a crash, a landing, a flip, a
/// card, a button's tick and the chime of a new best.
/// </summary>
public static class EffectClips
{
    private static readonly Lazy<AudioClip> CrashClip = new(() => Make("crash", 0.7f, static t =>
        (0.9f * Knock(t, 70, 7)) + (0.5f * Knock(t, 45, 4)) + (0.55f * MathF.Exp(-t * 9) * MathF.Min(1, t / 0.003f) * Noise(t)), 0.75f));

    private static readonly Lazy<AudioClip> LandingClip = new(() => Make("landing", 0.35f, static t =>
        (0.8f * Knock(t, 95, 16)) + (0.35f * Note(t, 0.05f, 0.18f, 784)) + (0.3f * Note(t, 0.1f, 0.22f, 1047))));

    private static readonly Lazy<AudioClip> FlipClip = new(() => Make("flip", 0.45f, static t =>
        (0.7f * Sweep(t, 400, 1200, 0.3f)) + (0.5f * Note(t, 0.2f, 0.25f, 1568))));

    private static readonly Lazy<AudioClip> CardClip = new(() => Make("card", 0.5f, static t =>
        (0.4f * Sweep(t, 600, 1800, 0.35f)) + (0.45f * Note(t, 0, 0.2f, 1319)) + (0.45f * Note(t, 0.07f, 0.2f, 1760)) + (0.45f * Note(t, 0.14f, 0.3f, 2349))));

    private static readonly Lazy<AudioClip> ClickClip = new(() => Make("click", 0.06f, static t =>
        (0.7f * Knock(t, 1800, 90)) + (0.3f * Knock(t, 600, 60)), 0.5f));

    private static readonly Lazy<AudioClip> ChimeClip = new(() => Make("chime", 0.9f, static t =>
        Note(t, 0, 0.35f, 1047) + Note(t, 0.12f, 0.35f, 1319) + Note(t, 0.24f, 0.6f, 1568) + (0.5f * Note(t, 0.24f, 0.6f, 2093))));

    /// <summary>The bike hitting the road: a deep thud under a burst of grit.</summary>
    public static AudioClip Crash => CrashClip.Value;

    /// <summary>A clean landing: a soft thump and two bright notes.</summary>
    public static AudioClip Landing => LandingClip.Value;

    /// <summary>A flip: a rising whoosh that ends on a note.</summary>
    public static AudioClip Flip => FlipClip.Value;

    /// <summary>A card played: a sweep and three rising notes.</summary>
    public static AudioClip Card => CardClip.Value;

    /// <summary>A button's press: a short tick.</summary>
    public static AudioClip Click => ClickClip.Value;

    /// <summary>A new best: three rising bell notes.</summary>
    public static AudioClip Chime => ChimeClip.Value;
}
