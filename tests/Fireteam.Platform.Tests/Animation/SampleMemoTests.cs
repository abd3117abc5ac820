/*
 * Compares a sample memo with the curves it stands in for. Each play runs its steps in order
 * against one memo, so that samples held from earlier steps can affect later ones, and after each
 * sample the curve itself is asked for the same moment. The plays repeat moments, alternate
 * curves, use more moments than there are slots and change a curve midway; a separate test covers
 * rotations.
 */
using System.Numerics;
using Fireteam.Platform.Animation;

namespace Fireteam.Platform.Tests.Animation;

/// <summary>A crowd's animators share a memo of curve samples: what it hands back must be, to the bit, what sampling the curve gives.</summary>
public sealed class SampleMemoTests
{
    /// <summary>Samples in turn of curve "a" or "b" at a moment; "+a" adds a key to "a" at that moment instead.</summary>
    public static TheoryData<string, (string Step, float Time)[]> Plays => new()
    {
        { "the same moment twice", [("a", 0.5f), ("a", 0.5f)] },
        { "the first sample at time 0, where an empty slot holds a zero value", [("a", 0f), ("a", 0f)] },
        { "another curve at the same moment between", [("a", 0.5f), ("b", 0.5f), ("a", 0.5f), ("b", 0.5f)] },
        { "two moments in turn", [("a", 0.25f), ("a", 0.75f), ("a", 0.25f), ("a", 0.75f)] },
        { "more moments in turn than a curve has slots", [("a", 0.1f), ("a", 0.2f), ("a", 0.3f), ("a", 0.4f), ("a", 0.5f), ("a", 0.6f), ("a", 0.1f), ("a", 0.6f), ("a", 0.3f)] },
        { "a key added past an end that was held", [("a", 2f), ("+a", 3f), ("a", 2f)] },
    };

    [Theory]
    [MemberData(nameof(Plays))]
    public void TheMemo_GivesWhatSamplingTheCurveGives_BitForBit(string play, (string Step, float Time)[] steps)
    {
        // The curves differ at the moment they share: at 0.5, a gives (-1.5, 4, 1.75) and b gives
        // (4.5, 4, 5.5), so a sample handed to the wrong curve shows.
        var a = (Curve<Vector3>)new VectorCurve().Add(0f, new Vector3(1, 2, 3)).Add(1f, new Vector3(-4, 6, 0.5f));
        var b = (Curve<Vector3>)new VectorCurve().Add(0f, new Vector3(9, 9, 9)).Add(1f, new Vector3(0, -1, 2));
        var memo = new SampleMemo<Vector3>();

        foreach (var (step, time) in steps)
        {
            if (step == "+a")
            {
                // Changes a sample the memo may already hold. At time 2, a first holds its end
                // (-4, 6, 0.5); with the new key at 3, time 2 lies midway and gives (1.5, -0.5,
                // 3.75).
                a.Add(time, new Vector3(7, -7, 7));
                continue;
            }
            var curve = step == "a" ? a : b;
            var held = memo.Sample(curve, time);
            var fresh = curve.Sample(time);
            Assert.True(SameBits(fresh, held), $"{play}: {step} at {time} gave {held}, sampling gives {fresh}");
        }
    }

    [Fact]
    public void RotationsHeldForOneCurve_AreNotHandedToAnother()
    {
        var turn = new SphericalCurve().Add(0f, Quaternion.Identity).Add(1f, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 2f));
        var tilt = new SphericalCurve().Add(0f, Quaternion.Identity).Add(1f, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1f));
        var memo = new SampleMemo<Quaternion>();

        // Both curves start at the identity and would agree at time 0. By 0.4 they have turned
        // about different axes, which the last assertion confirms, so a mix-up cannot pass unseen.
        var turned = memo.Sample(turn, 0.4f);
        var tilted = memo.Sample(tilt, 0.4f);

        Assert.Equal(turn.Sample(0.4f), turned);
        Assert.Equal(tilt.Sample(0.4f), tilted);
        Assert.NotEqual(turned, tilted);
    }

    /// <summary>
    /// Stricter than float equality, which takes 0 and -0 as equal although their bits differ.
    /// </summary>
    private static bool SameBits(Vector3 x, Vector3 y) =>
        BitConverter.SingleToInt32Bits(x.X) == BitConverter.SingleToInt32Bits(y.X) &&
        BitConverter.SingleToInt32Bits(x.Y) == BitConverter.SingleToInt32Bits(y.Y) &&
        BitConverter.SingleToInt32Bits(x.Z) == BitConverter.SingleToInt32Bits(y.Z);
}
