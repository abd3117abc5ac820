using System.Numerics;

namespace Fireteam.Platform.Animation;

/// <summary>What a clip does to one transform below the animator: curves of its local position, rotation and scale (any may be absent).</summary>
public sealed class TransformTrack
{
    internal TransformTrack(string path)
    {
        Path = path;
        Names = path.Length == 0 ? [] : path.Split('/');
    }

    /// <summary>Child names from the animator's object, separated by '/'; empty for the animator's object itself.</summary>
    public string Path { get; }

    /// <summary>The names of <see cref="Path"/>, split once here so binding a clip to an animator makes no strings.</summary>
    internal string[] Names { get; }

    public Curve<Vector3>? Position { get; private set; }

    public Curve<Quaternion>? Rotation { get; private set; }

    public Curve<Vector3>? Scale { get; private set; }

    public Curve<Vector3> PositionCurve() => Position ??= new VectorCurve();

    public Curve<Quaternion> RotationCurve() => Rotation ??= new SphericalCurve();

    public Curve<Vector3> ScaleCurve() => Scale ??= new VectorCurve();

    internal float Duration => MathF.Max(Position?.Duration ?? 0f, MathF.Max(Rotation?.Duration ?? 0f, Scale?.Duration ?? 0f));
}
