/*
 * Builds the dodge arena's objects in code, so that the tests need no shipped scene. The methods
 * are called from a scene's build callback and take the runtime they add to. Spawner makes its own
 * bullet template through BulletTemplate, while Player and Wall stand alone.
 */
using System.Numerics;
using Ridgeline.Game.Extras.Dodge;
using Ridgeline.Platform;
using Ridgeline.Platform.Physics3D;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Tests.Extras.Dodge;

/// <summary>The arena's pieces as a scene builds them: a player capsule, a bullet template, spawners and walls.</summary>
internal static class DodgeArenaPieces
{
    /// <summary>
    /// Without gravity the capsule keeps its height, so no floor is needed. Leaving out the
    /// controller gives an object that is a player by tag alone.
    /// </summary>
    public static SceneObject Player(GameRuntime runtime, Vector3 at, bool withController = true)
    {
        var player = runtime.CreateObject("Player").Tagged("Player").At(at.X, at.Y, at.Z)
            .With<Body3D>(b => (b.UseGravity, b.FreezeRotation) = (false, true))
            .With<CapsuleCollider3D>(c => (c.Radius, c.Length) = (0.5f, 1));
        if (withController)
        {
            // The body has to be added before this, as the controller is handed that same
            // component.
            player.With<PlayerController>(p => p.playerRigidbody = player.GetComponent<Body3D>()!);
        }

        return player;
    }

    /// <summary>
    /// Spawned copies carry this name, and the tests count bullets by it.
    /// </summary>
    public static SceneObject BulletTemplate(GameRuntime runtime) =>
        runtime.CreateTemplate("bulletPrefab")
            .With<Body3D>(b => b.UseGravity = false)
            .With<SphereCollider3D>(c => (c.Radius, c.IsTrigger) = (0.25f, true))
            .With<Bullet>();

    /// <summary>A spawner with the given interval settings and its own bullet template.</summary>
    public static BulletSpawner Spawner(GameRuntime runtime, Vector3 at, float spawnRate, float min, float max) =>
        runtime.CreateObject("BulletSpawner").At(at.X, at.Y, at.Z).Add(new BulletSpawner
        {
            bulletPrefab = BulletTemplate(runtime),
            spawnRate = spawnRate,
            spawnRateMin = min,
            spawnRateMax = max,
        });

    public static SceneObject Wall(GameRuntime runtime, string tag, Vector3 at, Vector3 size) =>
        runtime.CreateObject("Wall").Tagged(tag).At(at.X, at.Y, at.Z).With<BoxCollider3D>(b => b.Size = size);
}
