using Ridgeline.Platform.Audio;

namespace Ridgeline.Game.Extras.KeyBox;

/// <summary>
/// The key-and-box sounds, made in code once per process: a bright two-note chime for a key, a
/// low wooden knock for a box, a rising blip for a jump, a sparkle for a star and a soft bounce for a ball.
/// </summary>
public static class KeyBoxSounds
{
    private const int SampleRate = 22050;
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

    private static AudioClip Make(string name, float seconds, Func<float, float> wave)
    {
        var samples = new short[(int)(seconds * SampleRate)];
        var fadeOut = 0.02f * SampleRate;
        for (var i = 0; i < samples.Length; i++)
        {
            // A short fade at the end, so that a cut tail never clicks.
            var tail = MathF.Min(1, (samples.Length - i) / fadeOut);
            samples[i] = (short)(Math.Clamp(wave(i / (float)SampleRate) * tail, -1, 1) * 0.6f * short.MaxValue);
        }

        return AudioClip.FromPcm(name, samples, SampleRate);
    }

    // A bell-like note starting at `start`, ringing for about `length` seconds.
    private static float Note(float t, float start, float length, float frequency)
    {
        var local = t - start;
        if (local < 0)
        {
            return 0;
        }

        var envelope = MathF.Min(1, local / 0.004f) * MathF.Exp(-local * 4 / length);
        return 0.5f * envelope * (MathF.Sin(MathF.Tau * frequency * local) + (0.25f * MathF.Sin(MathF.Tau * 3 * frequency * local)));
    }

    private static float Knock(float t, float frequency, float decay) =>
        MathF.Min(1, t / 0.002f) * MathF.Exp(-t * decay) * MathF.Sin(MathF.Tau * frequency * t * (1 - (0.3f * t)));

    // A tone gliding from one pitch to another over `length` seconds; the phase is the integral of the pitch.
    private static float Sweep(float t, float from, float to, float length)
    {
        var k = (to - from) / length;
        var phase = MathF.Tau * ((from * t) + (0.5f * k * t * t));
        return 0.7f * MathF.Min(1, t / 0.005f) * MathF.Exp(-t * 6) * MathF.Sin(phase);
    }
}
