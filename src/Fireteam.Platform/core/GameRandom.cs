namespace Fireteam.Platform.Core;

/// <summary>The one seedable source of random numbers (`--seed` sets it).</summary>
public static class GameRandom
{
    private static Random _source = new();

    public static void Seed(int seed) => _source = new Random(seed);

    /// <summary>A uniform whole number in [minInclusive, maxExclusive); the minimum when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _source.Next(minInclusive, maxExclusive);

    /// <summary>A uniform float in [min, max).</summary>
    public static float Range(float min, float max) => min + (float)_source.NextDouble() * (max - min);
}
