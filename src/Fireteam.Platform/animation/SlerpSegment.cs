using System.Numerics;

namespace Fireteam.Platform.Animation;

/// <summary>
/// Spherical interpolation between two fixed rotations, giving exactly what <see cref="Quaternion.Slerp"/> gives for
/// them: the angle between them and its sine, which cost most of that call, are worked out once here instead of per sample.
/// </summary>
internal readonly struct SlerpSegment
{
    /// <summary>Closer than this (as the cosine of the angle) the two are interpolated in a straight line.</summary>
    private const float StraightBelow = 1e-6f;

    private readonly Quaternion _from;
    private readonly Quaternion _to;
    private readonly bool _straight;
    private readonly float _sign;
    private readonly float _omega;
    private readonly float _inverseSinOmega;

    public SlerpSegment(Quaternion from, Quaternion to)
    {
        _from = from;
        _to = to;
        var cosOmega = Quaternion.Dot(from, to);
        _sign = 1f;
        // The shorter arc: the other end taken as its opposite, the same rotation.
        if (cosOmega < 0f)
        {
            cosOmega = -cosOmega;
            _sign = -1f;
        }
        _straight = cosOmega > 1f - StraightBelow;
        if (_straight) return;
        _omega = MathF.Acos(cosOmega);
        _inverseSinOmega = 1 / MathF.Sin(_omega);
    }

    public Quaternion At(float amount)
    {
        float fromShare, toShare;
        if (_straight)
        {
            fromShare = 1f - amount;
            toShare = amount * _sign;
        }
        else
        {
            fromShare = MathF.Sin((1f - amount) * _omega) * _inverseSinOmega;
            toShare = MathF.Sin(amount * _omega) * _inverseSinOmega * _sign;
        }
        return (_from * fromShare) + (_to * toShare);
    }
}
