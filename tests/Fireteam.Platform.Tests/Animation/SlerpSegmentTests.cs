using System.Numerics;
using Fireteam.Platform.Animation;
using Fireteam.Platform.Core;

namespace Fireteam.Platform.Tests.Animation;

/// <summary>A keyed rotation segment must pose to the bit what the library's spherical interpolation gives, or a replay would drift.</summary>
public sealed class SlerpSegmentTests
{
    /// <summary>From and to as Euler degrees: a wide turn, a turn through the opposite hemisphere, one too small to bend, none.</summary>
    public static TheoryData<Vector3, Vector3> Segments => new()
    {
        { new Vector3(0, 0, 0), new Vector3(90, 0, 0) },
        { new Vector3(10, 170, 0), new Vector3(-20, -170, 30) },
        { new Vector3(-60, 10, 0), new Vector3(-60.00001f, 10, 0) },
        { new Vector3(35, -12, 80), new Vector3(35, -12, 80) },
        { new Vector3(0, 0, 0), new Vector3(0, 0, 179.9f) },
    };

    [Theory]
    [MemberData(nameof(Segments))]
    public void ASegment_GivesTheLibrarysSlerpBitForBit_AllAlongIt(Vector3 fromDegrees, Vector3 toDegrees)
    {
        var from = Rotations.Euler(fromDegrees.X, fromDegrees.Y, fromDegrees.Z);
        var to = Rotations.Euler(toDegrees.X, toDegrees.Y, toDegrees.Z);
        var segment = new SlerpSegment(from, to);

        for (var step = 0; step <= 64; step++)
        {
            var amount = step / 64f;
            AssertSameBits(Quaternion.Slerp(from, to, amount), segment.At(amount));
        }
    }

    [Fact]
    public void RandomSegments_GiveTheLibrarysSlerpBitForBit()
    {
        var random = new Random(11);
        for (var i = 0; i < 20000; i++)
        {
            var from = RandomRotation(random);
            // Every third one close to the first, where the straight-line branch and its edge lie.
            var to = i % 3 == 0 ? Quaternion.Normalize(from + new Quaternion(random.NextSingle() * 1e-3f, 0f, random.NextSingle() * 1e-3f, 0f)) : RandomRotation(random);
            var amount = random.NextSingle();
            AssertSameBits(Quaternion.Slerp(from, to, amount), new SlerpSegment(from, to).At(amount));
        }
    }

    private static Quaternion RandomRotation(Random random) =>
        Quaternion.Normalize(new Quaternion(random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f));

    private static void AssertSameBits(Quaternion expected, Quaternion actual)
    {
        float[] e = [expected.X, expected.Y, expected.Z, expected.W];
        float[] a = [actual.X, actual.Y, actual.Z, actual.W];
        Assert.Equal(e.Select(BitConverter.SingleToInt32Bits), a.Select(BitConverter.SingleToInt32Bits));
    }
}
