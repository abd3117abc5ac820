using Fireteam.Game.Saves;
using Fireteam.Game.Saves.Codec;

namespace Fireteam.Game.Tests.Saves;

public sealed class NrbfIdComparerTests
{
    [Theory]
    [InlineData(36_353)] // the bucket count of a table of 17520 to 36353 ids
    [InlineData(1_024)]
    [InlineData(7)]
    public void IdsThatShareOneBucketOfAPlainTable_SpreadOverTheTable(int buckets)
    {
        const int ids = 4_000;
        var used = new HashSet<uint>();
        for (var k = 1; k <= ids; k++) used.Add((uint)NrbfIdComparer.Instance.GetHashCode(k * buckets) % (uint)buckets);

        // Random hashing fills about 1 - e^(-ids/buckets) of the buckets; plain hashing would fill one.
        var expected = buckets * (1 - Math.Exp(-(double)ids / buckets));
        Assert.True(used.Count > expected * 0.9, $"{used.Count} of {buckets} buckets used, about {expected:0} expected");
    }
}
