/*
 * Gives each benchmark frame a typical load: the physics step changes a speed that the frame
 * update then turns into movement, and a late update polls one key.
 */
using System.Numerics;
using Ridgeline.Game.Keys;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Bench;

/// <summary>A behaviour doing what the game's behaviours do each frame: read time and input, move, look around.</summary>
internal sealed class CoreBenchRider : Behaviour
{
    private float _speed;

    /// <summary>
    /// Fire1 held adds a step's time and released takes it away, so equal stretches of each cancel
    /// out and the speed does not run off.
    /// </summary>
    protected internal override void OnPhysicsStep() => _speed += Runtime.Input.GetButton(GameKeys.Input.Fire1) ? Runtime.Time.FixedDeltaTime : -Runtime.Time.FixedDeltaTime;

    protected internal override void OnFrame()
    {
        var input = Runtime.Input;
        var step = new Vector3(input.GetAxis(GameKeys.Input.Horizontal) + _speed, input.GetButtonDown(GameKeys.Input.Fire1) ? 1 : 0, 0) * Runtime.Time.DeltaTime;
        Transform.Position += step;
        Transform.Rotate(new Vector3(0, 0, Runtime.Random.Range(-1f, 1f)));
    }

    protected internal override void OnAfterUpdate()
    {
        // The benchmark's script presses no Escape, so there this costs just the key lookup.
        if (Runtime.Input.GetKeyDown(Platform.Input.Key.Escape))
        {
            Runtime.Time.TimeScale = 1;
        }
    }
}
