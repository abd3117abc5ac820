namespace Fireteam.Platform.Core;

/// <summary>The one seedable source of random numbers (`--seed` sets it).</summary>
public static class GameRandom
{
    private static int _seed = Random.Shared.Next();
    private static Random _source = new(_seed);

    // A seeded generator's state follows from its seed and the numbers drawn from it since.
    private static long _draws;

    public static void Seed(int seed)
    {
        _seed = seed;
        _source = new Random(seed);
        _draws = 0;
    }

    /// <summary>A uniform whole number in [minInclusive, maxExclusive); the minimum when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        _draws++;
        return _source.Next(minInclusive, maxExclusive);
    }

    /// <summary>A uniform float in [min, max).</summary>
    public static float Range(float min, float max)
    {
        _draws++;
        return min + (float)_source.NextDouble() * (max - min);
    }

    /// <summary>Adds the generator's state to a state digest.</summary>
    internal static void AddTo(ref StateHasher hasher)
    {
        hasher.Add(_seed);
        hasher.Add(_draws);
    }
}
