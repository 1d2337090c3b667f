using Ridgeline.Platform.Logging;

namespace Ridgeline.Platform.Scenes;

/// <summary>
/// Scene loading for behaviours. A load takes effect after the current frame and replaces every
/// object except those marked to survive loads. An unknown scene logs an error and changes nothing.
/// </summary>
public sealed class SceneManager
{
    private readonly IDebugLog _log;

    internal SceneManager(BuildList buildList, IDebugLog log)
    {
        BuildList = buildList;
        _log = log;
    }

    /// <summary>The scenes of the game, in build order.</summary>
    public BuildList BuildList { get; }

    /// <summary>The name of the active scene, or empty before the first load.</summary>
    public string ActiveSceneName { get; private set; } = string.Empty;

    /// <summary>The build index of the active scene, or -1 before the first load.</summary>
    public int ActiveBuildIndex { get; private set; } = -1;

    /// <summary>How many loads have been applied.</summary>
    public int LoadCount { get; private set; }

    internal int PendingIndex { get; private set; } = -1;

    /// <summary>True when a load was asked for in this frame: the live scene ends after it.</summary>
    public bool LoadPending => PendingIndex >= 0;

    /// <summary>Loads a scene by name after the current frame.</summary>
    public void LoadScene(string name)
    {
        var index = BuildList.IndexOf(name);
        if (index < 0)
        {
            _log.Error($"scene \"{name}\" cannot be loaded: it is not in the build list; the current scene goes on");
            return;
        }

        PendingIndex = index;
    }

    /// <summary>Loads a scene by build index after the current frame.</summary>
    public void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= BuildList.Scenes.Count)
        {
            _log.Error($"scene with build index {buildIndex} cannot be loaded: the build list has {BuildList.Scenes.Count} scenes; the current scene goes on");
            return;
        }

        PendingIndex = buildIndex;
    }

    internal SceneDefinition TakePending()
    {
        var scene = BuildList.Scenes[PendingIndex];
        ActiveBuildIndex = PendingIndex;
        ActiveSceneName = scene.Name;
        PendingIndex = -1;
        LoadCount++;
        return scene;
    }
}
