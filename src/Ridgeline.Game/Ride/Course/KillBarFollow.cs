using System.Numerics;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Ride.Course;

/// <summary>
/// Keeps the kill bar under the bike, <see cref="Depth"/> below the lowest point of the road over the bar's
/// width. Moving a collider makes the physics search for new neighbours along the road, so the bar moves in
/// jumps, each time the bike gets <see cref="Slack"/> away from the bar's middle.
/// </summary>
public sealed class KillBarFollow : Behaviour
{
    public Transform Target = null!;
    public RoadBuilder Road = null!;
    public float Width = 100;
    public float Depth = 7;
    public float Slack = 20;

    protected override void OnStart() => Place();

    protected override void OnFrame()
    {
        if (MathF.Abs(Target.Position.X - Transform.Position.X) > Slack)
        {
            Place();
        }
    }

    private void Place()
    {
        var x = Target.Position.X;
        var lowest = Road.LowestSurfaceBetween(x - (Width / 2), x + (Width / 2));
        Transform.Position = new Vector3(x, lowest - Depth, 0);
    }
}
