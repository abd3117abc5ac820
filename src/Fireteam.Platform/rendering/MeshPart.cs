using System.Numerics;

namespace Fireteam.Platform.Rendering;

/// <summary>One mesh placed inside a merged mesh: its transform (row vectors) and, when given, the colour of all its vertices.</summary>
public readonly record struct MeshPart(Mesh Mesh, Matrix4x4 Transform, Vector4? Color = null)
{
    public static MeshPart At(Mesh mesh, Vector3 position, Vector4? color = null) =>
        new(mesh, Matrix4x4.CreateTranslation(position), color);

    public static MeshPart At(Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale, Vector4? color = null) =>
        new(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), color);
}
