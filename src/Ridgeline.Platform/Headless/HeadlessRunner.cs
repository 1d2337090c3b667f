namespace Ridgeline.Platform.Headless;

/// <summary>
/// Runs a runtime with no window and no clock: frames of a fixed length, one after another as fast as
/// they compute, so that a run gives the same result on any machine. Input comes from the runtime's own
/// input device, usually a <see cref="ScriptedInputDevice"/>.
/// </summary>
public static class HeadlessRunner
{
    /// <summary>The frame length of a headless run: 1/60 s.</summary>
    public const float DefaultFrameTime = 1f / 60f;

    /// <summary>
    /// Loads the first scene (<paramref name="startScene"/>, or build index 0), runs frames until
    /// <paramref name="frames"/> have run, the game asks to quit, or <paramref name="cancel"/> fires, then
    /// shuts the runtime down, which saves the settings store. The shutdown also happens when a frame throws.
    /// </summary>
    /// <param name="runtime">A runtime that has not started yet.</param>
    /// <param name="frames">How many frames to run; null runs until the game quits or the run is cancelled.</param>
    /// <param name="startScene">The scene to start in; null starts at build index 0.</param>
    /// <param name="frameTime">The length of every frame in seconds.</param>
    /// <param name="cancel">Stops the run after the current frame (an interrupt from the terminal).</param>
    /// <returns>The number of frames run.</returns>
    /// <exception cref="ArgumentException">The scene is not in the build list, or the build list is empty.</exception>
    public static long Run(GameRuntime runtime, long? frames, string? startScene = null, float frameTime = DefaultFrameTime, CancellationToken cancel = default)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames ?? 0, nameof(frames));
        if (!(frameTime > 0) || !float.IsFinite(frameTime))
        {
            throw new ArgumentOutOfRangeException(nameof(frameTime), frameTime, "the frame time must be a positive number of seconds");
        }

        var buildList = runtime.Scenes.BuildList;
        if (buildList.Scenes.Count == 0)
        {
            throw new ArgumentException("the build list holds no scene to start", nameof(runtime));
        }

        if (startScene is not null && buildList.IndexOf(startScene) < 0)
        {
            throw new ArgumentException($"scene \"{startScene}\" is not in the build list; the scenes are {SceneNames(runtime)}", nameof(startScene));
        }

        long run = 0;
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

            while ((frames is null || run < frames) && !runtime.App.QuitRequested && !cancel.IsCancellationRequested)
            {
                runtime.Frame(frameTime);
                run++;
            }
        }
        finally
        {
            runtime.Shutdown();
        }

        return run;
    }

    private static string SceneNames(GameRuntime runtime) => string.Join(", ", runtime.Scenes.BuildList.Scenes.Select(static s => s.Name));
}
