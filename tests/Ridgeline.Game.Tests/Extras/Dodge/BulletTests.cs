/*
 * Flies a spawned bullet through real frames and checks what it does to a player, to a look-alike
 * without a controller, to walls and to itself after its lifetime. Each test builds its scene from
 * DodgeArenaPieces inside the ExtrasRig callback, then steps frames and finds the bullet by its
 * template's name. The spawners use a 0.01 s first interval, so the shot comes almost at once.
 * Positions and frame counts follow from a bullet speed of 5 units per second.
 */
using System.Numerics;
using Ridgeline.Platform.Physics3D;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Tests.Extras.Dodge;

public sealed class BulletTests
{
    [Fact]
    public void A_bullet_through_the_player_ends_the_game_and_flies_on()
    {
        SceneObject player = null!;
        using var rig = new ExtrasRig(rt =>
        {
            player = DodgeArenaPieces.Player(rt, new Vector3(0, 1, 0));
            DodgeArenaPieces.Spawner(rt, new Vector3(0, 1, -4), 0.01f, 1000, 0.01f);
        });

        // The bullet covers about 3.25 units before the two colliders touch, some 33 frames at 5
        // units per second; the cap of 120 turns a miss into a failed assertion instead of an
        // endless loop.
        var frames = 0;
        while (player.ActiveSelf && frames++ < 120)
        {
            rig.Frames(1);
        }

        Assert.False(player.ActiveSelf, "the bullet never reached the player");
        Assert.Equal(0, rig.Runtime.Time.TimeScale);
        var bullet = Assert.Single(rig.Runtime.Objects, o => o.Name == "bulletPrefab");
        Assert.Equal(new Vector3(0, 0, 5), bullet.GetComponent<Body3D>()!.Velocity);

        // Time stands still: nothing moves while the panel would show.
        var held = bullet.Transform.Position;
        rig.Frames(30);
        Assert.Equal(held, bullet.Transform.Position);

        rig.Runtime.Time.TimeScale = 1;
        rig.Frames(50); // 1 s
        Assert.True(bullet.IsAlive);
        // Fifty steps of 0.02 s at speed 5 give 5 units, with 0.1 of slack on either side.
        Assert.InRange(bullet.Transform.Position.Z, held.Z + 4.9f, held.Z + 5.1f);
        Assert.Empty(rig.Log.ErrorLines);
    }

    [Fact]
    public void An_object_tagged_Player_without_a_controller_is_passed_by()
    {
        using var rig = new ExtrasRig(rt =>
        {
            DodgeArenaPieces.Player(rt, new Vector3(0, 1, 0), withController: false);
            DodgeArenaPieces.Player(rt, new Vector3(0, 1, 400));
            DodgeArenaPieces.Spawner(rt, new Vector3(0, 1, -4), 0.01f, 1000, 0.01f);
        });

        // Three seconds carry the bullet about 15 units, past the look-alike at 0 and far short of
        // the real player at 400.
        rig.Frames(150);

        var bullet = Assert.Single(rig.Runtime.Objects, o => o.Name == "bulletPrefab");
        Assert.True(bullet.Transform.Position.Z > 4, $"the bullet stopped at {bullet.Transform.Position}");
        Assert.Equal(1, rig.Runtime.Time.TimeScale);
        Assert.Empty(rig.Log.ErrorLines);
    }

    [Theory]
    [InlineData("WALL", true)]
    [InlineData("wall", false)] // tags compare whole and case-sensitive
    [InlineData("Untagged", false)]
    public void Only_a_wall_tagged_WALL_removes_a_bullet(string tag, bool removes)
    {
        SceneObject player = null!;
        using var rig = new ExtrasRig(rt =>
        {
            DodgeArenaPieces.Wall(rt, tag, new Vector3(0, 1, 4), new Vector3(10, 3, 0.5f));
            player = DodgeArenaPieces.Player(rt, new Vector3(0, 1, 8));
            DodgeArenaPieces.Spawner(rt, new Vector3(0, 1, 0), 0.01f, 1000, 0.01f);
        });

        // The wall is met after about 0.7 s and the player behind it after about 1.45 s, so 3 s
        // settle both outcomes.
        rig.Frames(150);

        Assert.Equal(removes ? 0 : 1, rig.Count("bulletPrefab"));
        Assert.Equal(removes, player.ActiveSelf);
    }

    [Fact]
    public void A_bullet_that_meets_nothing_disappears_30_seconds_after_its_launch()
    {
        using var rig = new ExtrasRig(rt =>
        {
            DodgeArenaPieces.Player(rt, new Vector3(0, 1, 1000));
            DodgeArenaPieces.Spawner(rt, Vector3.Zero, 0.01f, 1000, 0.01f);
        });

        rig.Frames(1, dt: 0.02f); // the shot
        rig.Frames(1, dt: 0.02f); // the launch, at the bullet's start step
        var launched = rig.Runtime.Time.Time;
        // Coarse frames reach 29.9 s in about 300 steps; the three that follow end beyond 30 s.
        while (rig.Runtime.Time.Time < launched + 29.9)
        {
            rig.Frames(1, dt: 0.1f);
        }

        Assert.Equal(1, rig.Count("bulletPrefab"));
        rig.Frames(3, dt: 0.1f);
        Assert.Equal(0, rig.Count("bulletPrefab"));
    }
}
