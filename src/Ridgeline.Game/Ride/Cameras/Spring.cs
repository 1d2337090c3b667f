namespace Ridgeline.Game.Ride.Cameras;

/// <summary>
/// A critically damped spring: a value that follows its aim without overshoot, and whose speed never jumps,
/// even when the aim does, so a view driven by it moves without jolts.
/// </summary>
public static class Spring
{
    /// <summary>
    /// Moves <paramref name="value"/> towards <paramref name="aim"/> over one step of <paramref name="dt"/>
    /// seconds; <paramref name="speed"/> carries the value's speed from step to step. The value gets most of
    /// the way in about <paramref name="settleTime"/> seconds.
    /// </summary>
    public static float Step(float value, float aim, ref float speed, float settleTime, float dt)
    {
        var omega = 2 / MathF.Max(settleTime, 1e-4f);
        var x = omega * dt;
        // The exact decay e^-x, by a Padé-like polynomial that stays stable for any step.
        var decay = 1 / (1 + x + (0.48f * x * x) + (0.235f * x * x * x));
        var offset = value - aim;
        var pull = (speed + (omega * offset)) * dt;
        speed = (speed - (omega * pull)) * decay;
        return aim + ((offset + pull) * decay);
    }
}
