using System.Numerics;
using Fireteam.Platform.Rendering;

namespace Fireteam.Content.Art;

/// <summary>
/// The unit shapes every model is put together from, made once and shared: a part is one of these, scaled and
/// coloured, so a crowd of the same kind draws as a handful of instanced calls.
/// </summary>
internal static class ArtMeshes
{
    /// <summary>1 unit along each axis.</summary>
    public static readonly Mesh Cube = MeshGenerator.Box(Vector3.One, "Cube");

    /// <summary>Diameter 1, eight facets round.</summary>
    public static readonly Mesh Ball = LowPoly.Facet(MeshGenerator.Sphere(0.5f, 8, 6), "Ball");

    /// <summary>Diameter 1, height 1, upright, eight facets round.</summary>
    public static readonly Mesh Drum = LowPoly.Facet(MeshGenerator.Cylinder(0.5f, 1f, 8), "Drum");

    /// <summary>Diameter 1, height 1, twelve facets: wheels, discs and pipes that should read as round.</summary>
    public static readonly Mesh RoundDrum = LowPoly.Facet(MeshGenerator.Cylinder(0.5f, 1f, 12), "Round Drum");

    /// <summary>Diameter 1, height 2, upright: limbs and bodies.</summary>
    public static readonly Mesh Pill = LowPoly.Facet(MeshGenerator.Capsule(0.5f, 2f, 8, 2), "Pill");

    /// <summary>Base diameter 1 at the origin, tip 1 unit up.</summary>
    public static readonly Mesh Cone = LowPoly.Cone(0.5f, 1f, 8, "Cone");

    /// <summary>Diameter 1, almost flat: the soft shadow under a character and splashes on the ground.</summary>
    public static readonly Mesh Disc = MeshGenerator.Cylinder(0.5f, 0.01f, 16, "Disc");
}
