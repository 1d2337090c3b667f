using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Extras.Dodge;

/// <summary>
/// Fires a copy of <see cref="bulletPrefab"/> at the player after random intervals. The first interval
/// is drawn from [<see cref="spawnRate"/>, <see cref="spawnRateMax"/>], every later one from
/// [<see cref="spawnRateMin"/>, <see cref="spawnRateMax"/>]; at most one shot per frame, and the time
/// over the interval is dropped.
/// </summary>
public sealed class BulletSpawner : Behaviour
{
    public SceneObject bulletPrefab = null!;
    public float spawnRateMin = 0.5f;
    public float spawnRateMax = 3f;
    public SceneObject target = null!;
    public float spawnRate;
    public float timeAfterSpawn;

    protected override void OnStart()
    {
        timeAfterSpawn = 0;
        spawnRate = Runtime.Random.Range(spawnRate, spawnRateMax);
        target = Runtime.FindFirst<PlayerController>()!.SceneObject;
    }

    protected override void OnFrame()
    {
        timeAfterSpawn += Runtime.Time.DeltaTime;
        if (timeAfterSpawn < spawnRate)
        {
            return;
        }

        timeAfterSpawn = 0;
        var bullet = Runtime.Instantiate(bulletPrefab, Transform.Position, Transform.Rotation);
        bullet.Transform.LookAt(target.Transform.Position);
        spawnRate = Runtime.Random.Range(spawnRateMin, spawnRateMax);
    }
}
