using System.Numerics;

namespace Fireteam.Platform.Animation;

/// <summary>Positions or scales, interpolated in a straight line between keys.</summary>
internal sealed class VectorCurve : Curve<Vector3>
{
    private protected override Vector3 Interpolate(int segment, Vector3 from, Vector3 to, float amount) => Vector3.Lerp(from, to, amount);
}
