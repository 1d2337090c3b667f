namespace Ridgeline.Platform.Timing;

/// <summary>
/// Frame and physics time. The time scale is global to the runtime: no scene load resets it.
/// </summary>
public sealed class GameTime
{
    /// <summary>The fixed physics step, in seconds.</summary>
    public const float DefaultFixedDeltaTime = 0.02f;

    private float _timeScale = 1f;

    /// <summary>The frame's time step in seconds, scaled by <see cref="TimeScale"/>.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>The frame's time step in seconds, unaffected by the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>The length of one physics step in seconds.</summary>
    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>Scaled seconds since the runtime started.</summary>
    public double Time { get; private set; }

    /// <summary>Unscaled seconds since the runtime started.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Frames begun since the runtime started; the first frame is 0.</summary>
    public long FrameCount { get; private set; } = -1;

    /// <summary>At most this many physics steps run in one frame, so that a stall cannot spiral.</summary>
    public int MaxPhysicsStepsPerFrame { get; set; } = 8;

    /// <summary>The global time scale; 0 stops physics and timed motion while frames go on.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "time scale must be a finite value of 0 or more");
    }

    /// <summary>
    /// How far the frame's time has run into the next physics step, from 0 to 1: how much of the way from the pose
    /// before the last step to the pose after it a drawing shows.
    /// </summary>
    public float PhysicsStepFraction => (float)Math.Clamp(PhysicsAccumulator / FixedDeltaTime, 0, 1);

    internal double PhysicsAccumulator { get; set; }

    internal void BeginFrame(float unscaledDeltaTime)
    {
        FrameCount++;
        UnscaledDeltaTime = unscaledDeltaTime;
        DeltaTime = unscaledDeltaTime * _timeScale;
        UnscaledTime += unscaledDeltaTime;
        Time += DeltaTime;
    }

    /// <summary>How many physics steps this frame runs, taken from the accumulator.</summary>
    internal int TakePhysicsSteps()
    {
        PhysicsAccumulator += DeltaTime;
        var steps = 0;
        while (PhysicsAccumulator >= FixedDeltaTime && steps < MaxPhysicsStepsPerFrame)
        {
            PhysicsAccumulator -= FixedDeltaTime;
            steps++;
        }

        if (steps == MaxPhysicsStepsPerFrame && PhysicsAccumulator >= FixedDeltaTime)
        {
            // Behind by more than the budget: drop the backlog rather than spiral.
            PhysicsAccumulator %= FixedDeltaTime;
        }

        return steps;
    }
}
