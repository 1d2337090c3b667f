/*
 * Checks the samples a VoiceMixer produces, without a sound device. A test adds a clip and a
 * voice, gives commands such as Play, Stop or SetVolume, and renders blocks of output whose values
 * it inspects. Successive Render calls continue one stream, so a command given between two blocks
 * takes effect at the seam, and the last sample before it is compared with the first after it.
 * Clips are shaped to make the result readable: a constant one shows the gain directly, a rising
 * one shows the position in the clip.
 */
using Ridgeline.Desktop.Audio;

namespace Ridgeline.Desktop.Tests.Audio;

public sealed class VoiceMixerTests
{
    /// <summary>
    /// Used both as output rate and, in most tests, as clip rate, so that one output sample
    /// advances the clip by one sample.
    /// </summary>
    private const int Rate = 44100;
    /// <summary>
    /// Fade and ramp lengths come from the mixer's own constants, so the tests follow when those
    /// change. The fade is rounded up so that a partly used last sample still counts as part of it.
    /// </summary>
    private static readonly int FadeSamples = (int)MathF.Ceiling(VoiceMixer.FadeSeconds * Rate);
    private static readonly int RampSamples = (int)MathF.Round(VoiceMixer.VolumeRampSeconds * Rate);

    // A rising line over one second: wherever a playback is cut, the next sample is far from it.
    private static readonly float[] Rising = [.. Enumerable.Range(0, Rate).Select(i => 0.9f * i / Rate)];

    public static TheoryData<string, int> Cuts => new()
    {
        { "start from silence", 0 },
        { "restart while playing", 1 },
        { "stop while playing", 2 },
        { "stop and start within one fade", 3 },
    };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void No_start_stop_or_restart_jumps_more_than_a_fade_allows(string what, int cut)
    {
        var (mixer, voice) = Voice(Rising);
        // Half a second, so a playing clip is cut near the middle of the rise. For the case that
        // starts from silence the block stays silent, because nothing has been played yet.
        var before = new float[Rate / 2];
        if (cut > 0)
        {
            mixer.Play(voice);
        }

        mixer.Render(before);
        var between = Array.Empty<float>();
        switch (cut)
        {
            case 0 or 1:
                mixer.Play(voice);
                break;
            case 2:
                mixer.Stop(voice);
                break;
            default:
                mixer.Stop(voice);
                // Only half a fade passes before the new start, so the stopped playback is still
                // audible when Play comes. This stretch is kept and measured too, as a jump could
                // fall at either end of it.
                between = Render(mixer, FadeSamples / 2);
                mixer.Play(voice);
                break;
        }

        var after = Render(mixer, FadeSamples * 4);

        // The line itself climbs 0.00002 a sample; an unfaded cut at its middle would jump 0.45 in one.
        var steepest = Steepest([before[^1], .. between, .. after]);
        Assert.True(steepest < 0.005f, $"{what}: a jump of {steepest} between two samples");
    }

    [Fact]
    public void A_restart_plays_the_clip_again_from_its_first_sample_once_the_old_playback_has_faded()
    {
        var (mixer, voice) = Voice(Rising);
        mixer.Play(voice);
        Render(mixer, Rate / 3);

        mixer.Play(voice);
        var after = Render(mixer, FadeSamples * 3);

        // Output sample n equals clip sample n, so the new playback starts right at the restart
        // and overlaps the old one's fade instead of waiting for it. Samples up to FadeSamples are
        // skipped because both are mixed there.
        for (var n = FadeSamples + 1; n < after.Length; n++)
        {
            Assert.Equal(Rising[n], after[n], 5);
        }
    }

    [Theory]
    [InlineData(1f, 0.25f)]
    [InlineData(0.1f, 0.3f)]
    [InlineData(0.3f, 0f)]
    public void A_volume_change_ramps_in_a_straight_line_over_the_ramp_time(float from, float to)
    {
        // With a clip of constant 1 the output is the volume itself, and looping keeps it from
        // ending during the test.
        var (mixer, voice) = Voice(Enumerable.Repeat(1f, Rate).ToArray(), loop: true);
        mixer.SetVolume(voice, from);
        mixer.Play(voice);
        // Lets the fade at the start finish, so that what follows shows the volume ramp alone.
        Render(mixer, FadeSamples * 2);

        mixer.SetVolume(voice, to);
        var ramp = Render(mixer, RampSamples + 200);

        // Halfway through, the level must be midway: from 1 to 0.25 that is 0.625, give or take
        // 0.002.
        Assert.InRange(ramp[(RampSamples / 2) - 1], from + ((to - from) * 0.5f) - 0.002f, from + ((to - from) * 0.5f) + 0.002f);
        Assert.Equal(to, ramp[RampSamples + 1], 4);
        Assert.Equal(to, ramp[^1], 4);
        // Two equal neighbours are allowed, since rounding can produce them; only a step away from
        // the target fails.
        for (var i = 1; i < RampSamples; i++)
        {
            Assert.True(Math.Sign(ramp[i] - ramp[i - 1]) != -Math.Sign(to - from), $"the ramp turned back at sample {i}");
        }
    }

    [Fact]
    public void A_volume_given_before_the_start_is_the_level_it_starts_at()
    {
        var (mixer, voice) = Voice(Enumerable.Repeat(1f, Rate).ToArray());
        mixer.SetVolume(voice, 0.3f);
        mixer.Play(voice);

        // Two fades are rendered so that the last sample is past the fade-in and shows the bare
        // volume.
        var start = Render(mixer, FadeSamples * 2);

        Assert.Equal(0.3f, start[^1], 4);
    }

    [Fact]
    public void A_stopped_voice_is_silent_after_the_fade_and_stops_counting_as_playing_at_once()
    {
        var (mixer, voice) = Voice(Enumerable.Repeat(1f, Rate).ToArray(), loop: true);
        mixer.Play(voice);
        Render(mixer, 1000);

        mixer.Stop(voice);
        // Asked before anything more is rendered: the voice no longer counts as playing although
        // its fade is still to be heard.
        Assert.False(mixer.IsPlaying(voice));
        var fade = Render(mixer, FadeSamples + 50);

        Assert.True(fade[0] > 0.9f, $"the fade started at {fade[0]}");
        Assert.All(fade[(FadeSamples + 1)..], s => Assert.Equal(0f, s));
    }

    [Fact]
    public void A_voice_removed_while_heard_fades_out_and_is_then_gone()
    {
        var (mixer, voice) = Voice(Enumerable.Repeat(1f, Rate).ToArray(), loop: true);
        mixer.Play(voice);
        var before = Render(mixer, 1000);

        mixer.RemoveVoice(voice);
        var fade = Render(mixer, FadeSamples + 50);

        Assert.True(Steepest([before[^1], .. fade]) < 0.01f, $"a jump of {Steepest([before[^1], .. fade])}");
        Assert.All(fade[(FadeSamples + 1)..], s => Assert.Equal(0f, s));
        // The number of a removed voice stays harmless: playing it gives silence and does not
        // bring the voice back.
        mixer.Play(voice);
        Assert.All(Render(mixer, 100), s => Assert.Equal(0f, s));
        Assert.False(mixer.IsPlaying(voice));
    }

    /// <summary>
    /// Length in output samples is clip samples * 44100 / clip rate / pitch: 1000 samples at 22050
    /// last 2000, and at pitch 2 again 1000.
    /// </summary>
    [Theory]
    [InlineData(44100, 1f, 1000)]
    [InlineData(22050, 1f, 2000)]
    [InlineData(22050, 2f, 1000)]
    public void A_clip_lasts_its_length_scaled_by_its_rate_and_pitch(int clipRate, float pitch, int expectedSamples)
    {
        var mixer = new VoiceMixer(Rate);
        var voice = mixer.AddVoice(mixer.AddSound(Enumerable.Repeat(0.5f, 1000).ToArray(), clipRate));
        mixer.SetPitch(voice, pitch);
        mixer.Play(voice);

        var output = Render(mixer, 3000);

        // The clip is a constant 0.5, so the last sample that is not zero marks its end; adding 1
        // turns the index into a count. The range leaves room for rounding at the end.
        var heard = Array.FindLastIndex(output, s => s != 0) + 1;
        Assert.InRange(heard, expectedSamples - 2, expectedSamples + 1);
        Assert.False(mixer.IsPlaying(voice));
    }

    [Fact]
    public void A_looping_clip_of_whole_cycles_wraps_without_a_seam()
    {
        // 100 cycles of 441 Hz in one second; the wrap falls where the wave starts again.
        var tone = Enumerable.Range(0, Rate).Select(i => 0.8f * MathF.Sin(MathF.Tau * 441 * i / Rate)).ToArray();
        var (mixer, voice) = Voice(tone, loop: true);
        mixer.Play(voice);
        // Stops 500 samples short of the end, which puts the wrap in the middle of the next block
        // of 1000.
        Render(mixer, Rate - 500);

        var around = Render(mixer, 1000);

        var steepestInClip = Steepest(tone);
        Assert.True(Steepest(around) <= steepestInClip * 1.01f, $"a jump of {Steepest(around)} at the wrap");
        Assert.True(mixer.IsPlaying(voice));
    }

    [Fact]
    public void Voices_add_up_and_the_mix_is_clipped()
    {
        var mixer = new VoiceMixer(Rate);
        var sound = mixer.AddSound(Enumerable.Repeat(0.7f, Rate).ToArray(), Rate);
        var (a, b) = (mixer.AddVoice(sound), mixer.AddVoice(sound));
        mixer.SetVolume(b, 0.2f);
        mixer.Play(a);
        mixer.Play(b);
        // 0.7 at full volume plus 0.7 * 0.2 = 0.14 from the second voice. At full volume for both
        // the sum would be 1.4, which must come out as exactly 1.
        Assert.Equal(0.7f + 0.14f, Render(mixer, 500)[^1], 4);

        mixer.SetVolume(b, 1);
        Assert.Equal(1f, Render(mixer, RampSamples + 10)[^1]);
    }

    /// <summary>
    /// A fresh mixer with one voice whose clip has the output rate, so positions in the clip and in
    /// the output match.
    /// </summary>
    private static (VoiceMixer Mixer, int Voice) Voice(float[] clip, bool loop = false)
    {
        var mixer = new VoiceMixer(Rate);
        var voice = mixer.AddVoice(mixer.AddSound(clip, Rate));
        mixer.SetLooping(voice, loop);
        return (mixer, voice);
    }

    private static float[] Render(VoiceMixer mixer, int samples)
    {
        var output = new float[samples];
        mixer.Render(output);
        return output;
    }

    /// <summary>
    /// Largest difference between neighbouring samples; 0 for fewer than two.
    /// </summary>
    private static float Steepest(ReadOnlySpan<float> samples)
    {
        var steepest = 0f;
        for (var i = 1; i < samples.Length; i++)
        {
            steepest = MathF.Max(steepest, MathF.Abs(samples[i] - samples[i - 1]));
        }

        return steepest;
    }
}
