using System.Numerics;
using Fireteam.Platform.Rendering;

namespace Fireteam.Content.Art;

/// <summary>A prop's shared mesh and the box that blocks movement and bullets, in the prop's own space; a zero size means it blocks nothing.</summary>
internal sealed record PropShape(Mesh Mesh, Vector3 ColliderCenter, Vector3 ColliderSize)
{
    public bool IsSolid => ColliderSize != Vector3.Zero;

    /// <summary>A box collider standing on the ground, as wide and deep as given and as tall.</summary>
    public static PropShape Standing(Mesh mesh, Vector3 size) => new(mesh, new Vector3(0f, size.Y / 2f, 0f), size);

    public static PropShape Decoration(Mesh mesh) => new(mesh, Vector3.Zero, Vector3.Zero);
}
