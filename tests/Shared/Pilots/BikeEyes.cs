using System.Numerics;
using Ridgeline.Game.Ride;
using Ridgeline.Game.Ride.Course;
using Ridgeline.Game.Scenes;
using Ridgeline.Platform.Physics2D;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Tests.Shared.Pilots;

/// <summary>Looks at the bike of the live ride and the road under it; allocates nothing per look.</summary>
internal sealed class BikeEyes
{
    // Half the run over which the road's slope under a wheel is read.
    private const float SlopeReach = 0.5f;

    private RoadBuilder _road = null!;
    private Body2D _body = null!;
    private Transform _rear = null!;
    private Transform _front = null!;

    /// <summary>The ride being looked at, or null before the first.</summary>
    public zorvatelmanager? Ride { get; private set; }

    /// <summary>Turns to the live ride; true when it is a new one.</summary>
    public bool Follow(zorvatelmanager ride)
    {
        if (ride == Ride)
        {
            return false;
        }

        Ride = ride;
        _road = ride.Runtime.FindFirst<RoadBuilder>()!;
        _body = ride.GetComponent<Body2D>()!;
        _rear = ride.SceneObject.FindChild("RearWheel")!.Transform;
        _front = ride.SceneObject.FindChild("FrontWheel")!.Transform;
        return true;
    }

    public BikeView Look()
    {
        var rear = _rear.Position;
        var front = _front.Position;
        var slope = MathF.Atan2(_road.SurfaceAt(front.X) - _road.SurfaceAt(rear.X), front.X - rear.X);
        return new BikeView(
            _body.Position.X,
            AngleBetween(_body.Rotation, slope),
            Gap(new Vector2(rear.X, rear.Y)),
            Gap(new Vector2(front.X, front.Y)),
            _body.LinearVelocity.Length(),
            _body.AngularVelocity);
    }

    // The rim's clearance above the road line under the wheel, measured square to that line.
    private float Gap(Vector2 centre)
    {
        var behind = _road.SurfaceAt(centre.X - SlopeReach);
        var ahead = _road.SurfaceAt(centre.X + SlopeReach);
        var slope = MathF.Atan2(ahead - behind, 2 * SlopeReach);
        return ((centre.Y - _road.SurfaceAt(centre.X)) * MathF.Cos(slope)) - GameScene.WheelRadius;
    }

    private static float AngleBetween(float a, float b)
    {
        var d = a - b;
        return d > MathF.PI ? d - MathF.Tau : d < -MathF.PI ? d + MathF.Tau : d;
    }
}
