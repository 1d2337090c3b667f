/*
 * Checks when a playing AudioSource can be heard, which depends on its own play state and on
 * whether its object and the parents above it are active. Each test builds a one-scene runtime,
 * plays a source, hides or shows objects and reads the source's properties.
 */
using Ridgeline.Platform.Audio;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Platform.Tests.Audio;

public sealed class AudioSourceTests
{
    /// <summary>
    /// 88200 samples at 44100 a second last two seconds, so the clip cannot run out within the half
    /// second a test plays.
    /// </summary>
    private static readonly AudioClip TwoSeconds = AudioClip.FromPcm("tone", new short[88200], 44100);

    /// <summary>A source on Speaker under Box, played, with one object hidden before the check.</summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("Speaker", false)]
    [InlineData("Box", false)]
    public void A_playing_source_is_heard_only_while_its_object_is_active_in_the_hierarchy(string? hidden, bool audible)
    {
        using var fixture = new RuntimeFixture(new SceneDefinition("Sound", rt =>
            rt.CreateObject("Speaker", rt.CreateObject("Box")).With<AudioSource>(a => a.Clip = TwoSeconds)));
        fixture.Runtime.Start(0);
        var source = fixture.Runtime.FindFirst<AudioSource>()!;
        source.Play();
        if (hidden is not null)
        {
            Find(fixture, hidden).SetActive(false);
        }

        // Thirty frames move an audible source on by 0.5 seconds, a sixtieth of a second per
        // frame.
        fixture.Frames(30);

        // The play call stands either way; a hidden source is only silent, and its time stands still.
        Assert.True(source.IsPlaying);
        Assert.Equal(audible, source.IsAudible);
        Assert.Equal(audible ? 0.5f : 0, source.PlayTime, 3);
    }

    [Fact]
    public void A_source_shown_again_is_heard_again_and_a_stopped_one_is_not()
    {
        using var fixture = new RuntimeFixture(new SceneDefinition("Sound", rt =>
            rt.CreateObject("Box").With<AudioSource>(a => a.Clip = TwoSeconds)));
        fixture.Runtime.Start(0);
        var box = Find(fixture, "Box");
        var source = box.GetComponent<AudioSource>()!;

        box.SetActive(false);
        // Playing while hidden is accepted but silent. Showing the box is then enough to make it
        // audible, with no second Play and no frame in between.
        source.Play();
        Assert.False(source.IsAudible);
        box.SetActive(true);
        Assert.True(source.IsAudible);
        source.Stop();
        Assert.False(source.IsAudible);
    }

    /// <summary>
    /// Returns the first object with the name, and throws when there is none, so a misspelt name
    /// fails at once.
    /// </summary>
    private static SceneObject Find(RuntimeFixture fixture, string name)
    {
        foreach (var obj in fixture.Runtime.Objects)
        {
            if (obj.Name == name)
            {
                return obj;
            }
        }

        throw new InvalidOperationException($"no object {name}");
    }
}
