namespace Fireteam.Platform.Core;

/// <summary>The world's one seedable source of random numbers (`--seed` sets it): <see cref="World.Random"/>.</summary>
public sealed class GameRandom
{
    private int _seed;
    private Random _source;

    // A seeded generator's state follows from its seed and the numbers drawn from it since.
    private long _draws;

    /// <summary>A source seeded at random, until <see cref="Seed"/> says otherwise.</summary>
    public GameRandom()
        : this(Random.Shared.Next())
    {
    }

    public GameRandom(int seed)
    {
        _seed = seed;
        _source = new Random(seed);
    }

    public void Seed(int seed)
    {
        _seed = seed;
        _source = new Random(seed);
        _draws = 0;
    }

    /// <summary>A uniform whole number in [minInclusive, maxExclusive); the minimum when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        _draws++;
        return _source.Next(minInclusive, maxExclusive);
    }

    /// <summary>A uniform float in [min, max).</summary>
    public float Range(float min, float max)
    {
        _draws++;
        return min + (float)_source.NextDouble() * (max - min);
    }

    /// <summary>Adds the generator's state to a state digest.</summary>
    internal void AddTo(ref StateHasher hasher)
    {
        hasher.Add(_seed);
        hasher.Add(_draws);
    }
}
