using System.Numerics;
using Ridgeline.Game.Keys;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Ride.Ghost;

/// <summary>
/// Plays the ghost of the best ride beside the bike: each frame it puts <see cref="Ghost"/> in the track's pose
/// at the ride's own clock, between the two samples around it, so the ghost and the rider push off together.
/// With no track, or with the ghost switched off, <see cref="Ghost"/> is hidden. The switch is remembered in
/// the settings store under <see cref="GameKeys.Settings.GhostShown"/>; absent means shown.
/// </summary>
public sealed class GhostPlayer : Behaviour
{
    public SceneObject Ghost = null!;
    public Transform RearWheel = null!;
    public Transform FrontWheel = null!;
    public Transform Rider = null!;
    public GhostRecorder Clock = null!;

    /// <summary>The switch's side shown while the ghost is on (its button turns it off); optional.</summary>
    public SceneObject? GhostOnObj;

    /// <summary>The switch's side shown while the ghost is off; optional.</summary>
    public SceneObject? GhostOffObj;

    /// <summary>Seconds the ghost stays where its ride ended before it goes.</summary>
    public float HoldAtEnd = 2;

    /// <summary>Another ghost's player whose switch this one follows (a shared ghost shows while the player's own would), or null.</summary>
    public GhostPlayer? Follows;

    /// <summary>The best ride on this course; null when there is none to show.</summary>
    public GhostTrack? Track;

    /// <summary>True while the player wants the ghost shown.</summary>
    public bool Shown { get; private set; } = true;

    /// <summary>The ghost switch: shows a hidden ghost, hides a shown one, and remembers the choice.</summary>
    public void GhostToggle()
    {
        Shown = !Shown;
        Runtime.Settings.SetInt(GameKeys.Settings.GhostShown, Shown ? 1 : 0);
        Place();
    }

    // Read at creation, so that a switch pressed before the first frame acts on the stored choice.
    protected override void OnCreate() => Shown = Runtime.Settings.GetInt(GameKeys.Settings.GhostShown, 1) != 0;

    protected override void OnStart() => Place();

    protected override void OnAfterUpdate() => Place();

    private void Place()
    {
        GhostOnObj?.SetActive(Shown);
        GhostOffObj?.SetActive(!Shown);
        var visible = (Follows?.Shown ?? Shown) && Track is { Count: > 0 } && Clock.Elapsed <= Track.Duration + HoldAtEnd;
        Ghost.SetActive(visible);
        if (!visible)
        {
            return;
        }

        var pose = Track!.PoseAt(Clock.Elapsed);
        Ghost.Transform.Position = new Vector3(pose.Position, 0);
        Ghost.Transform.Angle2D = pose.Angle;
        PoseParts(pose, RearWheel, FrontWheel, Rider);
    }

    /// <summary>Turns the wheels and places the rider of a bike's look as <paramref name="pose"/> has them; the body's own place is the caller's.</summary>
    public static void PoseParts(in GhostPose pose, Transform rearWheel, Transform frontWheel, Transform rider)
    {
        rearWheel.LocalRotation = Turn(pose.RearWheel);
        frontWheel.LocalRotation = Turn(pose.FrontWheel);
        rider.LocalPosition = new Vector3(pose.Rider, rider.LocalPosition.Z);
        rider.LocalRotation = Turn(pose.RiderAngle);
    }

    private static Quaternion Turn(float angle) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
}
