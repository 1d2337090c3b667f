namespace Ridgeline.Game.Extras.Jumper;

/// <summary>The generator's twin, with the same settings, defaults and behaviour; a scene may use either.</summary>
public sealed class LevelGeneratorBlue : LevelGenerator
{
}
