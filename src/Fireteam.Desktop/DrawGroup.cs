using System.Numerics;
using GameMaterial = Fireteam.Platform.Rendering.Material;
using GameMesh = Fireteam.Platform.Rendering.Mesh;

namespace Fireteam.Desktop;

/// <summary>The instances of one mesh with one material in a frame: their transforms, transposed for raylib.</summary>
internal sealed class DrawGroup(GameMesh mesh, GameMaterial material)
{
    public GameMesh Mesh { get; } = mesh;

    public GameMaterial Material { get; } = material;

    /// <summary>Grows and is reused frame after frame; the first <see cref="Count"/> are this frame's.</summary>
    public Matrix4x4[] Transforms { get; private set; } = new Matrix4x4[16];

    public int Count { get; set; }

    public int IdleFrames { get; set; }

    public void Add(Matrix4x4 transform)
    {
        if (Count == Transforms.Length)
        {
            var grown = Transforms;
            Array.Resize(ref grown, Count * 2);
            Transforms = grown;
        }
        Transforms[Count++] = transform;
    }
}
