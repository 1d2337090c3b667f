/*
 * Tests movement in the dodge arena: the player driven by axes, keys and stick, a wall that stops
 * it, the rotator and the follow camera. Each test builds a tiny scene in the rig's callback,
 * which also hands the created object to a local variable, then steps frames and reads the
 * transform or body. The player's velocity is set from the axes, with horizontal going to x and
 * vertical to z.
 */
using System.Numerics;
using Ridgeline.Game.Extras.Dodge;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.Physics3D;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Tests.Extras.Dodge;

public sealed class ArenaMotionTests
{
    /// <summary>
    /// Full deflection gives 12 units per second and less gives a proportional share: 0.5 becomes 6
    /// and -1 becomes -12.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 12f, 0f)]
    [InlineData(0.5f, -1f, 6f, -12f)]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(-1f, 1f, -12f, 12f)]
    public void The_axes_set_the_players_velocity_in_the_plane_and_it_moves_so(float h, float v, float vx, float vz)
    {
        SceneObject player = null!;
        using var rig = new ExtrasRig(rt => player = DodgeArenaPieces.Player(rt, new Vector3(0, 1, 0)));
        rig.Runtime.Input.SetVirtualAxis("Horizontal", h);
        rig.Runtime.Input.SetVirtualAxis("Vertical", v);

        rig.Frames(1);
        Assert.Equal(new Vector3(vx, 0, vz), player.GetComponent<Body3D>()!.Velocity);
        rig.Frames(50); // 1 s

        var moved = player.Transform.Position - new Vector3(0, 1, 0);
        // The first frame may move the player too: 51 frames of 0.02 s at speed 12 make 12.24, and
        // the 0.24 over is within the tolerance of 0.3.
        Assert.Equal(vx, moved.X, 0.3f);
        Assert.Equal(0, moved.Y, 1e-4f);
        Assert.Equal(vz, moved.Z, 0.3f);
    }

    [Theory]
    [InlineData(Key.W, 0f, 12f)]
    [InlineData(Key.Left, -12f, 0f)]
    [InlineData(Key.D, 12f, 0f)]
    [InlineData(Key.Down, 0f, -12f)]
    public void Keys_drive_the_player_through_the_named_axes(Key key, float vx, float vz)
    {
        SceneObject player = null!;
        using var rig = new ExtrasRig(rt => player = DodgeArenaPieces.Player(rt, new Vector3(0, 1, 0)));

        // A single frame is enough: the key must give full speed at once, without a ramp.
        rig.Next(InputEvent.KeyEvent(key, down: true));

        Assert.Equal(new Vector3(vx, 0, vz), player.GetComponent<Body3D>()!.Velocity);
    }

    [Theory]
    [InlineData(0.5f, 0f, 6f, 0f)]
    [InlineData(0f, -1f, 0f, -12f)]
    public void The_gamepad_stick_drives_the_player_through_the_named_axes(float x, float y, float vx, float vz)
    {
        SceneObject player = null!;
        using var rig = new ExtrasRig(rt => player = DodgeArenaPieces.Player(rt, new Vector3(0, 1, 0)));

        // Both stick axes arrive in one frame, so the zero on the other axis is tested along with
        // the deflected one.
        rig.Next(
            new InputEvent(InputEventKind.AxisValue, Code: InputConfig.LeftStickX, Value: x),
            new InputEvent(InputEventKind.AxisValue, Code: InputConfig.LeftStickY, Value: y));

        Assert.Equal(new Vector3(vx, 0, vz), player.GetComponent<Body3D>()!.Velocity);
    }

    [Fact]
    public void A_player_against_a_wall_stays_upright_and_inside()
    {
        SceneObject player = null!;
        using var rig = new ExtrasRig(rt =>
        {
            player = DodgeArenaPieces.Player(rt, new Vector3(0, 1, 0));
            DodgeArenaPieces.Wall(rt, "WALL", new Vector3(3, 1, 0), new Vector3(1, 3, 10));
        });
        // Both axes are held, so the player pushes into the wall and along it at once. Unhindered,
        // 120 frames at speed 12 would carry it to an x of about 28.8.
        rig.Runtime.Input.SetVirtualAxis("Horizontal", 1);
        rig.Runtime.Input.SetVirtualAxis("Vertical", 0.3f);

        rig.Frames(120);

        Assert.InRange(player.Transform.Position.X, 1.8f, 2.1f);
        // A dot product of 0.9999 allows a lean of about 0.8 degrees.
        Assert.True(Vector3.Dot(player.Transform.Up, Vector3.UnitY) > 0.9999f, $"the player tipped over: up is {player.Transform.Up}");
    }

    /// <summary>
    /// The yaw is speed times seconds, read within 0 to 360: -60 for 1.5 s is -90, which shows as
    /// 270.
    /// </summary>
    [Theory]
    [InlineData(60f, 1.5f, 90f)]
    [InlineData(-60f, 1.5f, 270f)]
    [InlineData(30f, 2f, 60f)]
    public void A_rotator_turns_its_object_about_its_own_vertical_axis(float speed, float seconds, float yaw)
    {
        SceneObject spinner = null!;
        using var rig = new ExtrasRig(rt => spinner = rt.CreateObject("Spawner").With<Rotator>(r => r.rotationSpeed = speed));

        // Rounds before the cast, so that a quotient such as 74.99 is not cut down and a frame
        // lost.
        rig.Frames((int)MathF.Round(seconds / ExtrasRig.StepFrame));

        var angles = spinner.Transform.EulerAngles;
        Assert.Equal(yaw, angles.Y, 0.05f);
        Assert.Equal(Vector3.UnitY, spinner.Transform.Up);
    }

    [Fact]
    public void The_camera_follows_the_targets_x_and_y_plus_the_offset_and_keeps_its_own_z_after_every_frame_step()
    {
        SceneObject camera = null!;
        using var rig = new ExtrasRig(rt =>
        {
            var target = rt.CreateObject("Player");
            camera = rt.CreateObject("Main Camera").At(0, 0, -20)
                .With<CameraController>(c => (c.target, c.offset) = (target, new Vector3(0, 10, -5)));

            // Created after the camera, so its per-frame step runs later in the frame: the follow still sees it.
            target.With<TeleportAtFrame>(t => t.To = new Vector3(3, 0, 4));
        });

        rig.Frames(1);

        // x is 3 + 0 and y is 0 + 10. The z of -20 is the camera's own: neither the target's 4 nor
        // the offset's -5 enters it.
        Assert.Equal(new Vector3(3, 10, -20), camera.Transform.Position);
    }

    /// <summary>
    /// Moves its object during the per-frame step, so the camera test can tell a follow that runs
    /// after that step from one that runs within it.
    /// </summary>
    private sealed class TeleportAtFrame : Behaviour
    {
        public Vector3 To;

        protected override void OnFrame() => Transform.Position = To;
    }
}
