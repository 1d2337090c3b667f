using System.Numerics;
using Ridgeline.Platform.Cameras;
using Ridgeline.Platform.Physics2D;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Ride.Scene;

/// <summary>
/// Keeps the bike in view: the camera leads it by a share of the screen that grows with its speed, so the
/// road ahead shows, and zooms out as it goes faster or higher above the road, so that a jump keeps its
/// landing in sight. The lead, the height and the zoom are eased; the x follows the bike exactly, so fast
/// riding never drags the bike off screen. Runs after every frame step.
/// </summary>
public sealed class CameraFollow : Behaviour
{
    public Body2D Target = null!;
    public RoadBuilder Road = null!;
    public float NearSize = 8;
    public float FarSize = 11;
    public float MaxSize = 15;
    public float FarSpeed = 24;

    /// <summary>At full lead the bike sits this share of half the screen width left of the centre.</summary>
    public float MaxLead = 0.5f;

    /// <summary>The bike sits this many metres below the centre of the view.</summary>
    public float Above = 2.2f;

    /// <summary>How quickly the lead, height and zoom catch up, per second.</summary>
    public float Ease = 3;

    private Camera _camera = null!;
    private float _lead;
    private float _y;

    protected override void OnStart()
    {
        _camera = GetComponent<Camera>()!;
        _camera.OrthographicSize = NearSize;
        _y = Target.Position.Y + Above;
        Place();
    }

    protected override void OnAfterUpdate()
    {
        var dt = Runtime.Time.DeltaTime;
        if (dt <= 0)
        {
            return;
        }

        var velocity = Target.LinearVelocity;
        var k = 1 - MathF.Exp(-Ease * dt);
        var speedShare = Math.Clamp(velocity.X / FarSpeed, -0.3f, 1f);
        var halfWidth = _camera.OrthographicSize * Canvas.ReferenceWidth / Canvas.ReferenceHeight;
        _lead += ((speedShare * MaxLead * halfWidth) - _lead) * k;

        // High above the road, the view drops between the bike and the road and widens to hold both.
        var bike = Target.Position;
        var clearance = MathF.Max(0, bike.Y - Road.SurfaceAt(bike.X) - 1.5f);
        var wantedY = bike.Y + Above - (clearance * 0.5f) + Math.Clamp(velocity.Y * 0.12f, -3f, 1f);
        _y += (wantedY - _y) * k;
        var speedSize = float.Lerp(NearSize, FarSize, Math.Clamp(velocity.Length() / FarSpeed, 0f, 1f));
        var wantedSize = MathF.Min(MaxSize, MathF.Max(speedSize, NearSize + (clearance * 0.6f)));
        _camera.OrthographicSize += (wantedSize - _camera.OrthographicSize) * k * 0.5f;
        Place();
    }

    private void Place()
    {
        var z = Transform.Position.Z;
        Transform.Position = new Vector3(Target.Position.X + _lead, _y, z);
    }
}
