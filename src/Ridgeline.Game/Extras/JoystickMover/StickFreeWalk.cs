using System.Numerics;
using Ridgeline.Game.Keys;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Extras.JoystickMover;

/// <summary>
/// Walks the character while the on-screen stick is idle: with the "Horizontal" and "Vertical" axes (keys
/// and gamepad), or, in auto mode, toward <see cref="AutoTarget"/>. It faces and walks as the stick does:
/// atan2(x, y) degrees about y, and 5 units per second forward.
/// </summary>
public sealed class StickFreeWalk : Behaviour
{
    private const float WalkSpeed = 5;
    private const float DegreesPerRadian = 57.29578f;

    public JoystickMove Move = null!;

    /// <summary>Where auto mode walks to (the current room's door), or null for nowhere.</summary>
    public Func<Vector3>? AutoTarget;

    protected override void OnFrame()
    {
        if (Move.MoveFlag)
        {
            return;
        }

        var direction = new Vector2(Runtime.Input.GetAxis(GameKeys.Input.Horizontal), Runtime.Input.GetAxis(GameKeys.Input.Vertical));
        if (direction == Vector2.Zero && Move.AutoChecking && AutoTarget is not null)
        {
            var to = AutoTarget() - Move.Player.Transform.Position;
            direction = new Vector2(to.X, to.Z);
        }

        if (direction.LengthSquared() < 1e-6f)
        {
            return;
        }

        var player = Move.Player.Transform;
        player.EulerAngles = new Vector3(0, MathF.Atan2(direction.X, direction.Y) * DegreesPerRadian, 0);
        player.Translate(Vector3.UnitZ * (WalkSpeed * MathF.Min(1, direction.Length()) * Runtime.Time.DeltaTime));
    }
}
