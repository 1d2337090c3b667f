namespace Ridgeline.Platform.Randomness;

/// <summary>Seedable random numbers for behaviours.</summary>
public sealed class GameRandom
{
    private const int Steps = 1 << 24;
    private Random _random;

    /// <summary>Creates a generator; the same seed gives the same numbers.</summary>
    public GameRandom(int seed) => _random = new Random(seed);

    /// <summary>Restarts the sequence from a seed.</summary>
    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>A uniform float in [a, b], both ends possible.</summary>
    public float Range(float a, float b)
    {
        // Steps + 1 outcomes from 0 to Steps inclusive, so b itself can come out.
        var t = _random.Next(Steps + 1) / (float)Steps;
        return a + ((b - a) * t);
    }

    /// <summary>A uniform int in [minInclusive, maxExclusive).</summary>
    public int Range(int minInclusive, int maxExclusive) => _random.Next(minInclusive, maxExclusive);

    /// <summary>A seed for a sub-generator (particles, road chunks) drawn from this one.</summary>
    public int NextSeed() => _random.Next();
}
