using Ridgeline.Platform.Audio;

namespace Ridgeline.Game.Ride.Audio;

/// <summary>
/// The ride's sounds, made in code once per process and shared by every load of the scene: a looping
/// engine note and a gentle looping tune. Both hold a whole number of cycles, so their loops join
/// without a click.
/// </summary>
public static class SoundClips
{
    private const int SampleRate = 22050;
    private static readonly Lazy<AudioClip> EngineClip = new(MakeEngine);
    private static readonly Lazy<AudioClip> MusicClip = new(MakeMusic);

    /// <summary>One second of a 70 Hz engine: a soft sawtooth with a second harmonic, beating at half the note.</summary>
    public static AudioClip Engine => EngineClip.Value;

    /// <summary>Ten seconds of arpeggios over four chords, with a quiet pad.</summary>
    public static AudioClip Music => MusicClip.Value;

    private static AudioClip MakeEngine()
    {
        const int period = 315; // 70 Hz at 22050 Hz
        var samples = new float[period * 70];
        for (var i = 0; i < samples.Length; i++)
        {
            var phase = (i % period) / (float)period;
            float saw = 0;
            for (var h = 1; h <= 10; h++)
            {
                saw += MathF.Sin(MathF.Tau * h * phase) / h;
            }

            var chug = 0.75f + (0.25f * MathF.Cos(MathF.Tau * i / (2f * period)));
            samples[i] = ((0.5f * saw) + (0.3f * MathF.Sin((MathF.Tau * 2 * phase) + 0.4f))) * chug;
        }

        return AudioClip.FromPcm("engine", ToPcm(samples, 0.7f), SampleRate);
    }

    private static AudioClip MakeMusic()
    {
        // A minor pentatonic over C, Am, F and G; eight eighth-notes per chord at 96 beats a minute.
        const float eighth = 60f / 96 / 2;
        float[][] chords = [[261.63f, 329.63f, 392.00f, 523.25f], [220.00f, 261.63f, 329.63f, 440.00f], [174.61f, 220.00f, 261.63f, 349.23f], [196.00f, 246.94f, 293.66f, 392.00f]];
        int[] pattern = [0, 1, 2, 3, 2, 1, 2, 1];
        var noteLength = (int)(eighth * SampleRate);
        var chordLength = noteLength * pattern.Length;
        var samples = new float[chordLength * chords.Length];
        for (var c = 0; c < chords.Length; c++)
        {
            var chord = chords[c];
            for (var n = 0; n < pattern.Length; n++)
            {
                AddPluck(samples, (c * chordLength) + (n * noteLength), noteLength * 3, chord[pattern[n]] * 2);
            }

            AddPad(samples, c * chordLength, chordLength, chord[0] / 2, chord[2] / 2);
        }

        return AudioClip.FromPcm("music", ToPcm(samples, 0.5f), SampleRate);
    }

    // A soft plucked note: a sine with a little of its octave, dying away; its tail wraps round the loop.
    private static void AddPluck(float[] samples, int start, int length, float frequency)
    {
        for (var i = 0; i < length; i++)
        {
            var t = i / (float)SampleRate;
            var attack = MathF.Min(1, i / (0.01f * SampleRate));
            var envelope = attack * MathF.Exp(-t * 5);
            var tone = MathF.Sin(MathF.Tau * frequency * t) + (0.2f * MathF.Sin(MathF.Tau * 2 * frequency * t));
            samples[(start + i) % samples.Length] += 0.35f * envelope * tone;
        }
    }

    // A quiet held root and fifth, faded in and out so that chord changes do not click.
    private static void AddPad(float[] samples, int start, int length, float root, float fifth)
    {
        var fade = 0.08f * SampleRate;
        for (var i = 0; i < length; i++)
        {
            var t = i / (float)SampleRate;
            var envelope = MathF.Min(1, MathF.Min(i, length - i) / fade);
            samples[start + i] += 0.12f * envelope * (MathF.Sin(MathF.Tau * root * t) + MathF.Sin(MathF.Tau * fifth * t));
        }
    }

    private static short[] ToPcm(float[] samples, float loudness)
    {
        var peak = 1e-6f;
        foreach (var s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            pcm[i] = (short)(samples[i] / peak * loudness * short.MaxValue);
        }

        return pcm;
    }
}
