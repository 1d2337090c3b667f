using System.Numerics;
using Ridgeline.Game.Ride.Cameras;
using Ridgeline.Game.Ride.Course;
using Ridgeline.Game.Scenes;
using Ridgeline.Game.Tests.Ride;
using Ridgeline.Platform.Cameras;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.Physics2D;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Tests.Scenes;

/// <summary>
/// The ride's camera over rides of the real scene, steered by a rider who holds the button while the bike
/// is level and lets go when it tips back: the road the bike reaches in about a second is on screen at every
/// speed, the bike sits low on the left and large enough to read, the road's low points stay above the bottom
/// edge, a landing comes into view before the touchdown, and the view moves without jolts when the bike lands.
/// </summary>
[Collection(RideCollection.Name)]
public sealed class GameSceneCameraTests
{
    private const int Frames = 60 * 40;

    // Seconds of riding ahead of the front wheel that the view shows.
    private const float LookAhead = 0.9f;

    // The default course and two others.
    [Theory]
    [InlineData(null)]
    [InlineData(21)]
    [InlineData(40)]
    public void The_view_keeps_the_next_second_of_road_and_its_low_points_in_sight_with_the_bike_low_on_the_left(int? course)
    {
        using var ride = new PilotedRide(course);
        var fastest = 0f;
        var groundFrames = 0;
        foreach (var frame in ride.Frames(Frames))
        {
            var speed = ride.Body.LinearVelocity.X;
            fastest = MathF.Max(fastest, speed);
            var front = ride.Front.Position;

            // Faster than the widest view can show a second ahead for, it shows all the road its width holds.
            var reach = MathF.Min(LookAhead * MathF.Max(0, speed), (ride.Follow.MaxLookAheadWidth * (1 - ride.Follow.FrameX)) - ride.Follow.FrontReach);
            var aheadX = front.X + reach;
            var ahead = ride.Camera.WorldToViewportPoint(new Vector3(aheadX, ride.Road.SurfaceAt(aheadX), 0));
            Assert.True(ahead.X is >= 0 and <= 1 && ahead.Y is >= 0 and <= 1,
                $"frame {frame} at {speed:F1} m/s: the road {LookAhead} s ahead is at viewport {ahead}");

            var bike = ride.Camera.WorldToViewportPoint(ride.Body.Transform.Position);
            Assert.True(bike.X is > 0.1f and < 0.25f && bike.Y is > 0.2f and < 0.4f,
                $"frame {frame}: the bike is at viewport {bike}");

            // Riding along for a second, the view has settled: the bike sits a quarter to a third of the way up.
            groundFrames = ride.Follow.Landing is null && ride.Body.Position.Y - ride.Road.SurfaceAt(ride.Body.Position.X) < 1.2f ? groundFrames + 1 : 0;
            Assert.True(groundFrames < 60 || bike.Y is >= 0.24f and <= 0.36f, $"frame {frame}: on the ground the bike is at viewport y {bike.Y}");

            var left = ride.Camera.ViewportToWorldPoint(Vector3.Zero).X;
            var right = ride.Camera.ViewportToWorldPoint(Vector3.One).X;
            var lowest = ride.Road.LowestSurfaceBetween(left, right);
            var bottom = ride.Camera.WorldToViewportPoint(new Vector3(0, lowest, 0)).Y;
            Assert.True(bottom >= 0, $"frame {frame}: the road's lowest point is at viewport y {bottom}");
        }

        // Past the first gap, which comes before 330 m on every road.
        Assert.True(ride.Distance > 330, $"the ride ended at {ride.Distance:F0} m");
        Assert.True(fastest > 14, $"the ride never got faster than {fastest:F1} m/s");
    }

    // At the ride's top speed the bike, wheel to wheel, is still a tenth of the view's width or near it; the old
    // view, 45 m wide at speed, showed it at 5%.
    [Theory]
    [InlineData(null)]
    [InlineData(21)]
    public void At_top_speed_the_bike_spans_at_least_nine_percent_of_the_views_width(int? course)
    {
        using var ride = new PilotedRide(course);
        var span = ride.Front.Position.X - ride.Rear.Position.X + (2 * GameScene.WheelRadius);
        var fastest = 0f;
        var narrowest = 1f;
        foreach (var _ in ride.Frames(60 * 30))
        {
            var speed = ride.Body.LinearVelocity.X;
            var share = span / ride.Camera.GetComponent<CameraFollow>()!.WidthFor(ride.Camera.OrthographicSize);
            if (speed > fastest)
            {
                (fastest, narrowest) = (speed, share);
            }
        }

        Assert.True(fastest > 18, $"the ride never got faster than {fastest:F1} m/s");
        Assert.True(narrowest >= 0.09f, $"at {fastest:F1} m/s the bike spans {narrowest:P1} of the view's width");
    }

    // Each jump's touchdown point is on screen for the last part of the flight: the view shows the landing coming.
    [Fact]
    public void In_the_air_the_landing_is_in_view_before_the_touchdown()
    {
        using var ride = new PilotedRide(null);
        var flight = new List<(int Frame, float Left, float Right, float Bottom)>();
        var jumps = 0;
        foreach (var frame in ride.Frames(60 * 40))
        {
            var clearance = ride.Body.Position.Y - ride.Road.SurfaceAt(ride.Body.Position.X);
            if (clearance > 1.5f)
            {
                var low = ride.Camera.ViewportToWorldPoint(Vector3.Zero);
                var high = ride.Camera.ViewportToWorldPoint(Vector3.One);
                flight.Add((frame, low.X, high.X, low.Y));
                continue;
            }

            if (flight.Count > 30)
            {
                jumps++;
                var touchdown = ride.Body.Position;
                foreach (var seen in flight[^(int)(LookAhead * 60 / 2)..])
                {
                    Assert.True(touchdown.X >= seen.Left && touchdown.X <= seen.Right && ride.Road.SurfaceAt(touchdown.X) >= seen.Bottom,
                        $"frame {seen.Frame}: the touchdown at x {touchdown.X:F1} is outside the view {seen.Left:F1}..{seen.Right:F1} above {seen.Bottom:F1}");
                }
            }

            flight.Clear();
        }

        Assert.True(jumps > 0, "the ride made no jump");
    }

    // A careful ride over jumps, and one held all the way, which flips at the first ramp and crashes.
    [Theory]
    [InlineData(null, false)]
    [InlineData(21, false)]
    [InlineData(null, true)]
    public void Landings_and_flips_do_not_jolt_the_view(int? course, bool holdAll)
    {
        using var ride = new PilotedRide(course, holdAll);
        var dt = GameSceneRun.FrameTime;
        var bikeY = new float[3];
        var viewY = new float[3];
        var size = new float[3];
        float hardestLanding = 0, roughestView = 0, roughestZoom = 0;
        foreach (var frame in ride.Frames(Frames))
        {
            Shift(bikeY, ride.Body.Position.Y);
            Shift(viewY, ride.Camera.Transform.Position.Y);
            Shift(size, ride.Camera.OrthographicSize);
            if (frame >= 3)
            {
                hardestLanding = MathF.Max(hardestLanding, Acceleration(bikeY, dt));
                roughestView = MathF.Max(roughestView, Acceleration(viewY, dt));
                roughestZoom = MathF.Max(roughestZoom, Acceleration(size, dt));
            }
        }

        // A landing or the crash stops the bike's fall within a few frames (hundreds of m/s²); the view takes it up
        // over a few tenths of a second. A camera that eased its height towards the bike's fall speed, as this one
        // once did, reached 130 m/s² and more on the careful rides, and its zoom 36.
        Assert.True(hardestLanding > 200, $"no hard landing in this ride: at most {hardestLanding:F0} m/s²");
        Assert.True(roughestView < 40, $"the view's height changed speed at {roughestView:F0} m/s²");
        Assert.True(roughestZoom < 28, $"the zoom changed speed at {roughestZoom:F0} m/s²");
    }

    [Fact]
    public void A_bike_dropped_from_high_above_stays_on_screen_with_the_road_below_it_all_the_way_down()
    {
        using var run = new GameSceneRun();
        var camera = run.Find("Main Camera").GetComponent<Camera>()!;
        var road = run.Runtime.FindFirst<RoadBuilder>()!;
        run.Frames();
        run.Bike.Transform.Position = new Vector3(10, 60, 0);
        run.Frames();
        var fastestFall = 0f;

        for (var frame = 0; frame < 240 && run.Body.Position.Y - road.SurfaceAt(10) > 2; frame++)
        {
            run.Frames();
            fastestFall = MathF.Max(fastestFall, -run.Body.LinearVelocity.Y);
            var bike = camera.WorldToViewportPoint(run.Bike.Transform.Position);
            var ground = camera.WorldToViewportPoint(new Vector3(10, road.SurfaceAt(10), 0));
            Assert.True(bike.Y is > 0.05f and < 0.9f, $"frame {frame}: the bike is at viewport y {bike.Y}");
            // The jump up is a teleport: the zoom gets 3/4 s to take it in, a fraction of the fall.
            Assert.True(frame < 45 || ground.Y >= 0, $"frame {frame}: the road below is at viewport y {ground.Y}");
        }

        Assert.True(fastestFall > 25, $"the bike fell at {fastestFall:F1} m/s at most");
    }

    private static void Shift(float[] last, float value)
    {
        last[0] = last[1];
        last[1] = last[2];
        last[2] = value;
    }

    private static float Acceleration(float[] last, float dt) => MathF.Abs(last[2] - (2 * last[1]) + last[0]) / (dt * dt);
}
