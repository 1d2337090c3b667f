/*
 * Checks two kinds of roadside marker in a headless run of the ride: the distance posts and the
 * flag at the stored best distance. Each test builds its own GameSceneRun with the button held
 * from frame 0, steps it and reads positions and sign texts from scene objects found by name.
 * Heights are compared with the surface RoadBuilder reports.
 */
using Ridgeline.Game.Ride.Course;
using Ridgeline.Game.Tests.Ride;
using Ridgeline.Platform.Headless;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Tests.Scenes;

[Collection(RideCollection.Name)]
public sealed class GameSceneCourseTests
{
    private static readonly InputScript HoldAll = InputScript.Parse("0 press Fire1");

    [Fact]
    public void Posts_stand_on_the_road_every_100_m_with_their_distance_and_move_on_as_the_bike_goes()
    {
        using var run = new GameSceneRun(script: HoldAll);
        run.Frames();
        var road = run.Runtime.FindFirst<RoadBuilder>()!;
        Assert.Equal(100f, run.Find("DistancePost1").Transform.Position.X);
        Assert.Equal("100 m", Text(run, "PostSignText1"));
        Assert.Equal("200 m", Text(run, "PostSignText2"));

        // At 210 m the bike is 10 m past the 200 m post, and that post must still stand: only the
        // 100 m one has moved on to 300 m. A crash also ends the loop, so a short ride fails the
        // assertions below instead of looping forever.
        while (run.Bike.Transform.Position.X < 210 && run.Ride.Playingbool)
        {
            run.Frames();
        }

        var first = run.Find("DistancePost1").Transform.Position;
        Assert.Equal(200f, first.X);
        Assert.Equal(road.SurfaceAt(200), first.Y, 3);
        Assert.Equal("200 m", Text(run, "PostSignText1"));
        Assert.Equal("300 m", Text(run, "PostSignText2"));
        Assert.Equal(0f, run.Runtime.Settings.GetFloat("StatsTotalDistance"));
    }

    /// <summary>
    /// Only a best on the road laid out at the start shows the flag; 5000 m lies too far ahead, and
    /// half a metre is too little to mark.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(0.5f, false)]
    [InlineData(125f, true)]
    [InlineData(5000f, false)]
    public void The_flag_stands_on_the_road_where_the_best_ride_ended_while_that_road_is_laid_out(float? best, bool shown)
    {
        using var run = new GameSceneRun(script: HoldAll, stored: s =>
        {
            if (best is { } b)
            {
                s.SetFloat("BestScore", b);
            }
        });
        run.Frames(2);

        var flag = run.Find("BestFlagMark");
        Assert.Equal(shown, flag.ActiveSelf);
        Assert.Equal(shown, run.Find("BestFlagTag").ActiveSelf);
        if (shown)
        {
            Assert.Equal(best!.Value, flag.Transform.Position.X);
            Assert.Equal(run.Runtime.FindFirst<RoadBuilder>()!.SurfaceAt(best.Value), flag.Transform.Position.Y, 3);
            Assert.Equal(best.Value, run.Runtime.FindFirst<BestFlag>()!.X);
        }
    }

    private static string Text(GameSceneRun run, string name) => run.Find(name).GetComponent<TextWidget>()!.Text;
}
