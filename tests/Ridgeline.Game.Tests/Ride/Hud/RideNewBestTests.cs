using Ridgeline.Game.Keys;
using Ridgeline.Game.Ride.Hud;
using Ridgeline.Game.Tests.Scenes;
using Ridgeline.Platform.Audio;
using Ridgeline.Platform.Input;

namespace Ridgeline.Game.Tests.Ride.Hud;

/// <summary>
/// "New best!" during the ride on the real scene, ridden with the button held along the flat start: it shows
/// with the scene's chime the moment the ride passes the best stored before it by a whole metre, and only then.
/// </summary>
[Collection(RideCollection.Name)]
public sealed class RideNewBestTests
{
    [Theory]
    [InlineData(12f, 13)]
    [InlineData(12.9f, 13)]
    [InlineData(0f, -1)]
    [InlineData(500f, -1)]
    public void New_best_shows_with_its_chime_once_the_ride_passes_the_stored_best(float best, int shownFrom)
    {
        using var run = new GameSceneRun(stored: s => s.SetFloat(GameKeys.Settings.BestScore, best));
        var badge = run.Runtime.FindFirst<RideNewBest>()!;
        var chime = run.Find("chimeSound").GetComponent<AudioSource>()!;
        run.Next(InputEvent.NamedButton("Fire1", true));
        var firstShown = -1f;
        for (var frame = 0; frame < 60 * 4 && run.Ride.Playingbool; frame++)
        {
            run.Frames();
            if (firstShown < 0 && badge.Label.SceneObject.ActiveSelf)
            {
                firstShown = run.Ride.xValue;
            }
        }

        Assert.True(run.Ride.xValue > 25, $"the ride only reached {run.Ride.xValue:F0} m");
        if (shownFrom < 0)
        {
            Assert.Equal(-1f, firstShown);
            Assert.Equal(0, chime.PlayCount);
            return;
        }

        Assert.InRange(firstShown, shownFrom, shownFrom + 0.5f);
        Assert.Equal(1, chime.PlayCount);
    }

    [Fact]
    public void With_the_sound_off_the_new_best_is_shown_without_its_chime()
    {
        using var run = new GameSceneRun(stored: s =>
        {
            s.SetFloat(GameKeys.Settings.BestScore, 12);
            s.SetInt(GameKeys.Settings.SoundMuted, 1);
        });
        var badge = run.Runtime.FindFirst<RideNewBest>()!;
        var chime = run.Find("chimeSound").GetComponent<AudioSource>()!;
        run.Next(InputEvent.NamedButton("Fire1", true));
        for (var frame = 0; frame < 60 * 3 && !badge.Passed; frame++)
        {
            run.Frames();
        }

        Assert.True(badge.Passed);
        Assert.Equal(0, chime.PlayCount);
    }
}
