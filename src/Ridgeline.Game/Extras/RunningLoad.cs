using Ridgeline.Platform;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Extras;

/// <summary>
/// A scene load from the demos' own exits. Demos stop time at a game over and no scene load resets the
/// global time scale, so it goes back to 1 first: a ride or demo started next then runs.
/// </summary>
public static class RunningLoad
{
    /// <summary>Time scale 1, then the scene of that name.</summary>
    public static void Load(GameRuntime runtime, string scene) => Resumed(runtime).LoadScene(scene);

    /// <summary>Time scale 1, then the scene at that build index.</summary>
    public static void Load(GameRuntime runtime, int buildIndex) => Resumed(runtime).LoadScene(buildIndex);

    private static SceneManager Resumed(GameRuntime runtime)
    {
        runtime.Time.TimeScale = 1;
        return runtime.Scenes;
    }
}
