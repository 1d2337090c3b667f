namespace Ridgeline.Platform.Sessions;

/// <summary>
/// The one run loop of every host: loads the first scene, runs frames until one of the stop conditions,
/// lets the host take its last look, then shuts the runtime down, which saves the settings store. The
/// shutdown also happens when a frame throws.
/// </summary>
public static class GameSession
{
    /// <summary>Runs a session of <paramref name="runtime"/> in <paramref name="host"/>.</summary>
    /// <param name="runtime">A runtime that has not started yet.</param>
    /// <param name="host">Supplies the clock and does the drawing.</param>
    /// <param name="frames">How many frames to run; null runs until the game quits, the host closes or the run is cancelled.</param>
    /// <param name="startScene">The scene to start in; null starts at build index 0.</param>
    /// <param name="cancel">Stops the run after the current frame (an interrupt from the terminal).</param>
    /// <exception cref="ArgumentException">The scene is not in the build list, or the build list is empty.</exception>
    public static SessionResult Run(GameRuntime runtime, ISessionHost host, long? frames, string? startScene = null, CancellationToken cancel = default)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames ?? 0, nameof(frames));
        var buildList = runtime.Scenes.BuildList;
        if (buildList.Scenes.Count == 0)
        {
            throw new ArgumentException("the build list holds no scene to start", nameof(runtime));
        }

        if (startScene is not null && buildList.IndexOf(startScene) < 0)
        {
            throw new ArgumentException($"scene \"{startScene}\" is not in the build list; the scenes are {string.Join(", ", buildList.Scenes.Select(static s => s.Name))}", nameof(startScene));
        }

        long run = 0;
        var end = SessionEnd.FramesDone;
        var saved = false;
        try
        {
            if (startScene is null)
            {
                runtime.Start(0);
            }
            else
            {
                runtime.Start(startScene);
            }

            (run, end) = RunFrames(runtime, host, frames, cancel);
            host.BeforeShutdown(runtime);
        }
        finally
        {
            saved = runtime.Shutdown();
        }

        return new SessionResult(run, end, saved, end == SessionEnd.ScriptError ? runtime.Input.ScriptError : null);
    }

    /// <summary>
    /// Runs frames of a started runtime in <paramref name="host"/> until a stop condition holds; no start and no
    /// shutdown. <see cref="Run"/> is built on it; benchmarks call it to time passes of one running scene.
    /// </summary>
    /// <returns>The frames run and why they stopped.</returns>
    public static (long FramesRun, SessionEnd End) RunFrames(GameRuntime runtime, ISessionHost host, long? frames, CancellationToken cancel = default)
    {
        long run = 0;
        SessionEnd? end;
        while ((end = StopReason(runtime, host, frames, run, cancel)) is null)
        {
            runtime.Frame(host.NextFrameTime());
            run++;
            host.AfterFrame(runtime);
        }

        return (run, end.Value);
    }

    private static SessionEnd? StopReason(GameRuntime runtime, ISessionHost host, long? frames, long run, CancellationToken cancel) =>
        runtime.Input.ScriptError is not null ? SessionEnd.ScriptError
        : runtime.App.QuitRequested ? SessionEnd.QuitRequested
        : cancel.IsCancellationRequested ? SessionEnd.Cancelled
        : host.IsClosed ? SessionEnd.HostClosed
        : frames is not null && run >= frames ? SessionEnd.FramesDone
        : null;
}
