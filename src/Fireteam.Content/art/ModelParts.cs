using System.Numerics;
using Fireteam.Platform.Core;
using Fireteam.Platform.Rendering;

namespace Fireteam.Content.Art;

/// <summary>Builds model trees: named joints that animation can turn, and shapes made of the shared unit meshes.</summary>
internal static class ModelParts
{
    /// <summary>An empty named joint under <paramref name="parent"/>.</summary>
    public static SceneObject Joint(string name, SceneObject parent, Vector3 position, Quaternion? rotation = null)
    {
        var joint = new SceneObject(name);
        joint.Transform.LocalPosition = position;
        if (rotation is { } turn) joint.Transform.LocalRotation = turn;
        joint.SetParent(parent);
        return joint;
    }

    /// <summary>A unit mesh scaled to <paramref name="size"/>, in one of the shared materials.</summary>
    public static MeshRenderer Shape(string name, SceneObject parent, Mesh mesh, Vector4 color, Vector3 position, Vector3 size,
        Quaternion? rotation = null, bool lit = true)
    {
        var shape = Joint(name, parent, position, rotation);
        shape.Transform.LocalScale = size;
        var renderer = shape.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = ArtMaterials.Of(color, lit);
        return renderer;
    }

    /// <summary>The soft round shadow under a character, just above the ground so it never flickers into it.</summary>
    public static MeshRenderer Shadow(SceneObject parent, float diameter)
    {
        var shadow = Shape("Shadow", parent, ArtMeshes.Disc, Palette.Shadow, new Vector3(0f, GroundStack.Shadow, 0f), new Vector3(diameter, 1f, diameter), lit: false);
        shadow.CastShadows = false;
        return shadow;
    }

    /// <summary>Degrees about X, Y and Z, as <see cref="Rotations.Euler"/> takes them.</summary>
    public static Quaternion Turn(float x, float y, float z) => Rotations.Euler(x, y, z);
}
