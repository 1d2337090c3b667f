using Ridgeline.Platform.Audio;

namespace Ridgeline.Game.Sounds;

/// <summary>
/// The small set of tones the game's short sounds are made of, each a function of the time in seconds:
/// bell-like notes, glides, knocks and a hiss. <see cref="Make"/> renders one into a clip with a short fade at its end.
/// </summary>
public static class Synth
{
    /// <summary>Samples per second of the clips made here.</summary>
    public const int SampleRate = 22050;

    /// <summary>Renders <paramref name="wave"/> for <paramref name="seconds"/> at <paramref name="loudness"/> of full scale.</summary>
    public static AudioClip Make(string name, float seconds, Func<float, float> wave, float loudness = 0.6f)
    {
        var samples = new short[(int)(seconds * SampleRate)];
        var fadeOut = 0.02f * SampleRate;
        for (var i = 0; i < samples.Length; i++)
        {
            // A short fade at the end, so that a cut tail never clicks.
            var tail = MathF.Min(1, (samples.Length - i) / fadeOut);
            samples[i] = (short)(Math.Clamp(wave(i / (float)SampleRate) * tail, -1, 1) * loudness * short.MaxValue);
        }

        return AudioClip.FromPcm(name, samples, SampleRate);
    }

    /// <summary>A bell-like note starting at <paramref name="start"/>, ringing for about <paramref name="length"/> seconds.</summary>
    public static float Note(float t, float start, float length, float frequency)
    {
        var local = t - start;
        if (local < 0)
        {
            return 0;
        }

        var envelope = MathF.Min(1, local / 0.004f) * MathF.Exp(-local * 4 / length);
        return 0.5f * envelope * (MathF.Sin(MathF.Tau * frequency * local) + (0.25f * MathF.Sin(MathF.Tau * 3 * frequency * local)));
    }

    /// <summary>A struck, quickly dying low tone whose pitch sags a little.</summary>
    public static float Knock(float t, float frequency, float decay) =>
        MathF.Min(1, t / 0.002f) * MathF.Exp(-t * decay) * MathF.Sin(MathF.Tau * frequency * t * (1 - (0.3f * t)));

    /// <summary>A tone gliding from one pitch to another over <paramref name="length"/> seconds; the phase is the integral of the pitch.</summary>
    public static float Sweep(float t, float from, float to, float length)
    {
        var k = (to - from) / length;
        var phase = MathF.Tau * ((from * t) + (0.5f * k * t * t));
        return 0.7f * MathF.Min(1, t / 0.005f) * MathF.Exp(-t * 6) * MathF.Sin(phase);
    }

    /// <summary>A hiss: the same pseudo-random value for the same time, so a clip is the same in every run.</summary>
    public static float Noise(float t)
    {
        var n = (uint)(t * SampleRate) * 747796405u;
        n ^= n >> 15;
        n *= 2891336453u;
        n ^= n >> 13;
        return (n / (float)uint.MaxValue * 2) - 1;
    }
}
