using System.Numerics;
using Ridgeline.Game.Ride.Course;
using Ridgeline.Game.Tests.Ride;
using Ridgeline.Platform.Cameras;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.Physics2D;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Tests.Scenes;

/// <summary>
/// The ride's camera over rides of the real scene, steered by a rider who holds the button while the bike
/// is level and lets go when it tips back: the road the bike reaches in 1.5 s is on screen at every speed,
/// the bike sits in the lower left third, the road's low points stay above the bottom edge, and the view
/// moves without jolts when the bike lands.
/// </summary>
[Collection(RideCollection.Name)]
public sealed class GameSceneCameraTests
{
    private const int Frames = 60 * 40;

    // The default course and two others.
    [Theory]
    [InlineData(null)]
    [InlineData(21)]
    [InlineData(40)]
    public void The_view_keeps_the_next_one_and_a_half_seconds_of_road_and_its_low_points_in_sight(int? course)
    {
        using var ride = new PilotedRide(course);
        var fastest = 0f;
        foreach (var frame in ride.Frames(Frames))
        {
            var speed = ride.Body.LinearVelocity.X;
            fastest = MathF.Max(fastest, speed);
            var front = ride.Front.Position;
            var aheadX = front.X + (1.5f * MathF.Max(0, speed));
            var ahead = ride.Camera.WorldToViewportPoint(new Vector3(aheadX, ride.Road.SurfaceAt(aheadX), 0));
            Assert.True(ahead.X is >= 0 and <= 1 && ahead.Y is >= 0 and <= 1,
                $"frame {frame} at {speed:F1} m/s: the road 1.5 s ahead is at viewport {ahead}");

            var bike = ride.Camera.WorldToViewportPoint(ride.Body.Transform.Position);
            Assert.True(bike.X is > 0.1f and < 1 / 3f && bike.Y is > 0.1f and < 0.4f,
                $"frame {frame}: the bike is at viewport {bike}");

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

    /// <summary>The real scene, ridden frame by frame by a careful rider, or by one who holds the button all along.</summary>
    private sealed class PilotedRide : IDisposable
    {
        private readonly GameSceneRun _run;
        private readonly bool _holdAll;
        private bool _held;

        public PilotedRide(int? course, bool holdAll = false)
        {
            _holdAll = holdAll;
            _run = new GameSceneRun(courseSeed: course);
            Body = _run.Body;
            Front = _run.Find("FrontWheel").Transform;
            Road = _run.Runtime.FindFirst<RoadBuilder>()!;
            Camera = _run.Find("Main Camera").GetComponent<Camera>()!;
        }

        public Body2D Body { get; }

        public Transform Front { get; }

        public RoadBuilder Road { get; }

        public Camera Camera { get; }

        public float Distance => _run.Ride.xValue;

        /// <summary>Runs frames while the ride lasts, up to <paramref name="count"/>, yielding each frame's number.</summary>
        public IEnumerable<int> Frames(int count)
        {
            for (var frame = 0; frame < count && _run.Ride.Playingbool; frame++)
            {
                // Hold while the bike is within 20° of level, so it drives on the ground and stops tipping back in the air.
                var hold = _holdAll || MathF.Abs(Body.Rotation) < 0.35f;
                if (hold != _held)
                {
                    _held = hold;
                    _run.Next(InputEvent.NamedButton("Fire1", hold));
                }
                else
                {
                    _run.Frames();
                }

                yield return frame;
            }
        }

        public void Dispose() => _run.Dispose();
    }
}
