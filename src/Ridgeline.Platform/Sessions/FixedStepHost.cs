namespace Ridgeline.Platform.Sessions;

/// <summary>
/// A host without a window or a clock: frames of a fixed length, one after another as fast as they compute,
/// so that a run gives the same result on any machine.
/// </summary>
public sealed class FixedStepHost : ISessionHost
{
    /// <summary>The frame length of headless and fixed-step runs: 1/60 s.</summary>
    public const float DefaultFrameTime = 1f / 60f;

    private readonly float _frameTime;

    /// <summary>Creates a host whose every frame lasts <paramref name="frameTime"/> seconds.</summary>
    public FixedStepHost(float frameTime = DefaultFrameTime)
    {
        if (!(frameTime > 0) || !float.IsFinite(frameTime))
        {
            throw new ArgumentOutOfRangeException(nameof(frameTime), frameTime, "the frame time must be a positive number of seconds");
        }

        _frameTime = frameTime;
    }

    /// <inheritdoc/>
    public bool IsClosed => false;

    /// <inheritdoc/>
    public float NextFrameTime() => _frameTime;

    /// <inheritdoc/>
    public void AfterFrame(GameRuntime runtime)
    {
    }

    /// <inheritdoc/>
    public void BeforeShutdown(GameRuntime runtime)
    {
    }
}
