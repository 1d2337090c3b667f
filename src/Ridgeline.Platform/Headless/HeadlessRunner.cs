using Ridgeline.Platform.Sessions;

namespace Ridgeline.Platform.Headless;

/// <summary>
/// Runs a runtime with no window and no clock: a <see cref="GameSession"/> over a <see cref="FixedStepHost"/>,
/// so that a run gives the same result on any machine. Input comes from the runtime's own input device,
/// usually a <see cref="ScriptedInputDevice"/>.
/// </summary>
public static class HeadlessRunner
{
    /// <summary>The frame length of a headless run: 1/60 s.</summary>
    public const float DefaultFrameTime = FixedStepHost.DefaultFrameTime;

    /// <summary>Runs a headless session; see <see cref="GameSession.Run"/>.</summary>
    /// <returns>The number of frames run.</returns>
    /// <exception cref="ArgumentException">The scene is not in the build list, or the build list is empty.</exception>
    public static long Run(GameRuntime runtime, long? frames, string? startScene = null, float frameTime = DefaultFrameTime, CancellationToken cancel = default) =>
        GameSession.Run(runtime, new FixedStepHost(frameTime), frames, startScene, cancel).FramesRun;
}
