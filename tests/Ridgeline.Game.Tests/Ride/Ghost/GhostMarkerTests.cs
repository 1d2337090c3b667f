using System.Numerics;
using Ridgeline.Game.Ride.Ghost;
using Ridgeline.Game.Scenes;
using Ridgeline.Game.Tests.Scenes;
using Ridgeline.Platform.Cameras;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Tests.Ride.Ghost;

/// <summary>
/// The ghost's tag on the real scene, with a ghost that rides a straight line along the road at a set speed:
/// out of view ahead it sits at the right edge with the gap, behind at the left, and in view it goes.
/// </summary>
[Collection(RideCollection.Name)]
public sealed class GhostMarkerTests
{
    [Theory]
    [InlineData(40f, true, ">")]
    [InlineData(0.5f, true, "<")]
    [InlineData(0f, false, "")]
    public void The_ghosts_tag_shows_its_side_and_the_gap_while_the_ghost_is_out_of_view(float ghostSpeed, bool shown, string arrow)
    {
        using var run = new GameSceneRun();
        var player = run.Runtime.FindFirst<GhostPlayer>()!;
        player.Track = Line(30, ghostSpeed);
        // A ghost that stands still waits beside the bike, which stands still too: the clock runs from the first press.
        if (ghostSpeed > 0)
        {
            run.Next(InputEvent.NamedButton("Fire1", true));
        }

        run.Frames(60 * 4);

        var marker = run.Find("GhostMarker");
        var gap = run.Find("GhostGapText").GetComponent<TextWidget>()!;
        Assert.Equal(shown, marker.ActiveSelf);
        if (!shown)
        {
            return;
        }

        var metres = MathF.Abs(player.Ghost.Transform.Position.X - run.Bike.Transform.Position.X);
        Assert.Contains(arrow, gap.Text);
        Assert.Contains($"{MathF.Round(metres):F0} m", gap.Text);
        var x = marker.Transform.Position.X;
        var width = run.Runtime.Ui.CanvasSize.X;
        Assert.True(arrow == ">" ? x > width * 0.8f : x < width * 0.2f, $"the tag is at x {x}");
    }

    // The tag is placed from the real camera; a window that draws the view between physics steps must move it with
    // the ghost's height, or it shakes against the smoothly drawn world, while it keeps to the screen's edge across.
    [Fact]
    public void The_ghosts_tag_moves_up_and_down_with_the_world_and_keeps_to_the_screens_edge()
    {
        using var run = new GameSceneRun();
        run.Frames(1);

        Assert.Equal(new Vector2(1, 0), run.Find("GhostMarker").GetComponent<ViewShare>()?.Share);
    }

    // Along the road's flat start, as high as the bike's middle, from 2 m ahead of the bike's start.
    private static GhostTrack Line(float seconds, float speed)
    {
        var count = (int)(seconds * 30) + 1;
        var track = new GhostTrack(GameScene.DefaultCourseSeed, 30, count);
        for (var i = 0; i < count; i++)
        {
            track.Add(new GhostPose(new Vector2(2 + (speed * i / 30f), 0.7f), 0, 0, 0, new Vector2(0, 0.4f), 0));
        }

        return track;
    }
}
