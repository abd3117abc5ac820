using System.Numerics;
using Fireteam.Platform.Rendering;

namespace Fireteam.Content.Art;

/// <summary>
/// The unit shapes every model is put together from, made once and shared: a part is one of these, scaled and
/// coloured, so a crowd of the same kind draws as a handful of instanced calls. Facets are few on purpose: the host
/// lights every face flat, and on software GL a crowd's triangle count decides the frame rate.
/// </summary>
internal static class ArtMeshes
{
    static ArtMeshes()
    {
        // What a part turns into where it is a few pixels wide: fewer facets round, filling about the same box.
        Ball.Coarse = Lump;
        Lump.Coarse = MeshGenerator.Sphere(0.5f, 4, 3, "Coarse Lump");
        Bead.Coarse = MeshGenerator.Sphere(0.44f, 4, 2, "Coarse Bead");
        Limb.Coarse = MeshGenerator.Capsule(0.5f, 2f, 4, 1, "Coarse Limb");
        Pill.Coarse = MeshGenerator.Capsule(0.5f, 2f, 4, 1, "Coarse Pill");
        Cone.Coarse = MeshGenerator.Merge([MeshPart.At(MeshGenerator.Cone(0.5f, 1f, 4), new Vector3(0f, 0.5f, 0f))], "Coarse Cone");
    }

    /// <summary>1 unit along each axis.</summary>
    public static readonly Mesh Cube = MeshGenerator.Box(Vector3.One, "Cube");

    /// <summary>Diameter 1, eight facets round: heads, chests and the other round parts big enough to be looked at.</summary>
    public static readonly Mesh Ball = MeshGenerator.Sphere(0.5f, 8, 6, "Ball");

    /// <summary>Diameter 1, six facets round: the crowd's heads and chests, where the count of a horde adds up.</summary>
    public static readonly Mesh Lump = MeshGenerator.Sphere(0.5f, 6, 4, "Lump");

    /// <summary>Diameter 1, five facets round: eyes, hands, shells and the small round parts that are a few pixels wide.</summary>
    public static readonly Mesh Bead = MeshGenerator.Sphere(0.5f, 5, 3, "Bead");

    /// <summary>Diameter 1, height 1, upright, eight facets round.</summary>
    public static readonly Mesh Drum = MeshGenerator.Cylinder(0.5f, 1f, 8, "Drum");

    /// <summary>Diameter 1, height 1, twelve facets: wheels, discs and pipes that should read as round.</summary>
    public static readonly Mesh RoundDrum = MeshGenerator.Cylinder(0.5f, 1f, 12, "Round Drum");

    /// <summary>Diameter 1, height 2, upright, six facets round: limbs and bodies.</summary>
    public static readonly Mesh Pill = MeshGenerator.Capsule(0.5f, 2f, 6, 2, "Pill");

    /// <summary>As <see cref="Pill"/> with pointed ends: the crowd's limbs.</summary>
    public static readonly Mesh Limb = MeshGenerator.Capsule(0.5f, 2f, 6, 1, "Limb");

    /// <summary>Base diameter 1 at the origin, tip 1 unit up.</summary>
    public static readonly Mesh Cone = MeshGenerator.Merge([MeshPart.At(MeshGenerator.Cone(0.5f, 1f, 8), new Vector3(0f, 0.5f, 0f))], "Cone");

    /// <summary>Diameter 1, flat, facing up: the soft shadow under a character and splashes on the ground.</summary>
    public static readonly Mesh Disc = MeshGenerator.Disc(0.5f, 16, "Disc");
}
