using System.Numerics;
using System.Runtime.InteropServices;

namespace Fireteam.Platform.Animation;

/// <summary>Rotations, interpolated along the shorter arc between keys; each segment's angle is worked out once, when it is keyed.</summary>
internal sealed class SphericalCurve : Curve<Quaternion>
{
    private readonly List<SlerpSegment> _segments = [];

    private protected override void SegmentAdded(Quaternion from, Quaternion to) => _segments.Add(new SlerpSegment(from, to));

    private protected override Quaternion Interpolate(int segment, Quaternion from, Quaternion to, float amount) =>
        CollectionsMarshal.AsSpan(_segments)[segment].At(amount);
}
