using System.Numerics;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Extras.Jumper;

/// <summary>Builds the column of platforms once, at scene start: each copy higher than the last by a gap in [<c>minY</c>, <c>maxY</c>].</summary>
public class LevelGenerator : Behaviour
{
    public SceneObject platformPrefab = null!;
    public int numberOfPlatforms = 200;
    public float levelwidth = 3f;
    public float minY = 0.2f;
    public float maxY = 1.5f;

    protected override void OnStart()
    {
        var height = 0f;
        for (var i = 0; i < numberOfPlatforms; i++)
        {
            // Gap first, then x: the order of the two draws is part of the behaviour.
            var gap = Runtime.Random.Range(minY, maxY);
            var x = Runtime.Random.Range(-levelwidth, levelwidth);
            height += gap;
            Runtime.Instantiate(platformPrefab, new Vector3(x, height, 0), Quaternion.Identity);
        }
    }
}
