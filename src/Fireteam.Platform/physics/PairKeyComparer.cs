namespace Fireteam.Platform.Physics;

/// <summary>
/// Hashes pair keys by mixing all their bits: the default hash of a long folds its halves together, and two small
/// collider ids folded give a few hundred values for thousands of pairs, which chains the table.
/// </summary>
internal sealed class PairKeyComparer : IEqualityComparer<long>
{
    public static readonly PairKeyComparer Instance = new();

    public bool Equals(long x, long y) => x == y;

    public int GetHashCode(long key) => (int)(((ulong)key * 0x9E3779B97F4A7C15UL) >> 32);
}
