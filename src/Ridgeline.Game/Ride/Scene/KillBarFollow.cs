using System.Numerics;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Ride.Scene;

/// <summary>Keeps the kill bar under the bike, below the lowest point of the road kept around it.</summary>
public sealed class KillBarFollow : Behaviour
{
    public Transform Target = null!;
    public RoadBuilder Road = null!;
    public float Depth = 7;

    protected override void OnStart() => Place();

    protected override void OnFrame() => Place();

    private void Place() => Transform.Position = new Vector3(Target.Position.X, Road.LowestSurface - Depth, 0);
}
