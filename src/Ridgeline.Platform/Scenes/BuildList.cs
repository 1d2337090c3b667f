namespace Ridgeline.Platform.Scenes;

/// <summary>The ordered list of scenes; a scene's position in it is its build index.</summary>
public sealed class BuildList
{
    private readonly List<SceneDefinition> _scenes = [];

    /// <summary>Creates a build list from scenes in build order.</summary>
    public BuildList(params IEnumerable<SceneDefinition> scenes)
    {
        foreach (var scene in scenes)
        {
            Add(scene);
        }
    }

    /// <summary>The scenes in build order.</summary>
    public IReadOnlyList<SceneDefinition> Scenes => _scenes;

    /// <summary>Appends a scene; names must be unique.</summary>
    public void Add(SceneDefinition scene)
    {
        if (IndexOf(scene.Name) >= 0)
        {
            throw new ArgumentException($"scene \"{scene.Name}\" is already in the build list", nameof(scene));
        }

        _scenes.Add(scene);
    }

    /// <summary>The build index of a scene, or -1 when none has that name.</summary>
    public int IndexOf(string name)
    {
        for (var i = 0; i < _scenes.Count; i++)
        {
            if (_scenes[i].Name == name)
            {
                return i;
            }
        }

        return -1;
    }
}
