/*
 * Tests when the arena's spawner fires, at what and how fast. A spawner draws a first interval at
 * start, adds up frame time, and on reaching the interval fires one copy of the bullet, sets the
 * timer to 0 and draws the next interval. The tests choose frame lengths to land just before, on
 * or far past an interval, then count objects named "bulletPrefab" and read spawnRate and
 * timeAfterSpawn.
 */
using System.Numerics;
using Ridgeline.Game.Extras.Dodge;

namespace Ridgeline.Game.Tests.Extras.Dodge;

public sealed class BulletSpawnerTests
{
    /// <summary>
    /// Too far for a bullet to arrive during a test: at 5 units per second, the 17.5 s of the
    /// longest run below cover under 90 units.
    /// </summary>
    private static readonly Vector3 FarPlayer = new(0, 1, 500);

    [Theory]
    [InlineData(0f, 0.5f, 3f)] // the defaults: the first lower bound is the 0 of spawnRate, not spawnRateMin
    [InlineData(2f, 0.5f, 3f)] // a preset spawnRate raises the first lower bound only
    [InlineData(1f, 1f, 1f)]
    public void The_first_interval_comes_from_spawnRate_to_max_and_later_ones_from_min_to_max(float preset, float min, float max)
    {
        // The interval is random, so ten fixed seeds try different draws while keeping the test
        // repeatable.
        for (var seed = 1; seed <= 10; seed++)
        {
            BulletSpawner spawner = null!;
            using var rig = new ExtrasRig(rt =>
            {
                DodgeArenaPieces.Player(rt, FarPlayer);
                spawner = DodgeArenaPieces.Spawner(rt, Vector3.Zero, preset, min, max);
            }, seed);

            // A tiny frame gets the spawner started with almost no time on its timer, so the first
            // interval can be read before a shot replaces it.
            rig.Frames(1, dt: 1e-6f);
            Assert.InRange(spawner.spawnRate, preset, max);
            for (var shot = 1; shot <= 5; shot++)
            {
                // 3.5 s is longer than the largest maximum of 3, so each such frame must fire
                // exactly once, whatever interval was drawn.
                rig.Frames(1, dt: 3.5f);
                Assert.Equal(shot, rig.Count("bulletPrefab"));
                Assert.InRange(spawner.spawnRate, min, max);
            }
        }
    }

    [Fact]
    public void With_the_defaults_first_intervals_below_spawnRateMin_do_come()
    {
        var firsts = new List<float>();
        // Intervals below 0.5 are a sixth of the range from 0 to 3, so evenly spread draws would
        // give six or seven among 40 seeds.
        for (var seed = 1; seed <= 40; seed++)
        {
            BulletSpawner spawner = null!;
            using var rig = new ExtrasRig(rt =>
            {
                DodgeArenaPieces.Player(rt, FarPlayer);
                spawner = DodgeArenaPieces.Spawner(rt, Vector3.Zero, 0, 0.5f, 3);
            }, seed);
            firsts.Add(spawner.spawnRate);
        }

        Assert.Contains(firsts, f => f < 0.5f);
        Assert.All(firsts, f => Assert.InRange(f, 0, 3));
    }

    [Fact]
    public void A_shot_waits_for_its_interval_and_the_timer_counts_from_the_start()
    {
        BulletSpawner spawner = null!;
        using var rig = new ExtrasRig(rt =>
        {
            DodgeArenaPieces.Player(rt, FarPlayer);
            // A preset equal to the maximum leaves no room for chance: the first interval is
            // exactly 0.5.
            spawner = DodgeArenaPieces.Spawner(rt, Vector3.Zero, 0.5f, 100, 0.5f);
        });

        // 29 frames of 1/60 s make 0.483, still short of 0.5. The 30th is a little longer, so
        // rounding in the sum cannot leave the timer just under the interval.
        rig.Frames(29, dt: 1f / 60f);
        Assert.Equal(0, rig.Count("bulletPrefab"));
        rig.Frames(1, dt: 1f / 60f + 1e-4f);
        Assert.Equal(1, rig.Count("bulletPrefab"));
        Assert.Equal(0, spawner.timeAfterSpawn);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(30f)]
    public void A_frame_longer_than_the_interval_fires_one_bullet_and_drops_the_excess(float frame)
    {
        BulletSpawner spawner = null!;
        using var rig = new ExtrasRig(rt =>
        {
            DodgeArenaPieces.Player(rt, FarPlayer);
            spawner = DodgeArenaPieces.Spawner(rt, Vector3.Zero, 0.2f, 0.2f, 0.2f);
        });

        // A frame of 2 s holds ten intervals of 0.2, yet one bullet comes and the timer restarts
        // from 0. The next 0.1 s is then short of an interval; any time carried over would have
        // fired again.
        rig.Frames(1, dt: frame);

        Assert.Equal(1, rig.Count("bulletPrefab"));
        Assert.Equal(0, spawner.timeAfterSpawn);
        rig.Frames(1, dt: 0.1f);
        Assert.Equal(1, rig.Count("bulletPrefab"));
        Assert.Equal(0.1f, spawner.timeAfterSpawn, 1e-6f);
    }

    [Theory]
    [InlineData(0f, 1f, 10f)]
    [InlineData(6f, 1f, -3f)]
    [InlineData(-4f, 5f, 0f)]
    public void A_bullet_copy_keeps_the_template_name_and_flies_at_5_toward_where_the_player_stood(float px, float py, float pz)
    {
        var player = new Vector3(px, py, pz);
        var from = new Vector3(0, 1, 0);
        using var rig = new ExtrasRig(rt =>
        {
            DodgeArenaPieces.Player(rt, player);
            // The first interval of 0.01 is over almost at once, and Assert.Single below also
            // requires that no second bullet follows within the three frames.
            DodgeArenaPieces.Spawner(rt, from, 0.01f, 100, 0.01f);
        });

        rig.Frames(3);

        var bullet = Assert.Single(rig.Runtime.Objects, o => o.Name == "bulletPrefab");
        var velocity = bullet.GetComponent<Ridgeline.Platform.Physics3D.Body3D>()!.Velocity;
        Assert.Equal(5, velocity.Length(), 1e-3f);
        // For a player at (0, 1, 10) the aim is straight along z, so the velocity should be about
        // (0, 0, 5).
        var aim = Vector3.Normalize(player - from);
        Assert.True(Vector3.Dot(Vector3.Normalize(velocity), aim) > 0.9999f, $"velocity {velocity} is not aimed at {aim}");
    }

    [Fact]
    public void The_target_is_replaced_at_start_by_the_first_player_in_the_scene()
    {
        BulletSpawner spawner = null!;
        Ridgeline.Platform.Scenes.SceneObject player = null!;
        using var rig = new ExtrasRig(rt =>
        {
            var decoy = rt.CreateObject("Decoy");
            player = DodgeArenaPieces.Player(rt, FarPlayer);
            spawner = DodgeArenaPieces.Spawner(rt, Vector3.Zero, 5, 5, 5);
            // Set while the scene is being built, before the spawner starts. The decoy is also
            // created before the player, so taking simply the first object in the scene would
            // fail.
            spawner.target = decoy;
        });

        rig.Frames(1);

        Assert.Same(player, spawner.target);
    }
}
