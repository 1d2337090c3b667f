using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Extras.Jumper;

/// <summary>A second set of generator settings with no behaviour of its own.</summary>
public sealed class MgrManager : Behaviour
{
    public SceneObject platformPrefab = null!;
    public int numberOfPlatforms = 10;
    public float levelwidth = 10f;
    public float minY = 0.2f;
    public float maxY = 1.5f;
}
