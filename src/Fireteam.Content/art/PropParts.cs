using System.Numerics;
using Fireteam.Platform.Rendering;

namespace Fireteam.Content.Art;

/// <summary>The coloured, placed unit shapes of one prop, gathered for merging into a single mesh.</summary>
internal sealed class PropParts
{
    private readonly List<MeshPart> _parts = [];

    public IReadOnlyList<MeshPart> Parts => _parts;

    public PropParts Add(Mesh mesh, Vector3 centre, Vector3 size, Vector4 color, Quaternion? rotation = null)
    {
        _parts.Add(MeshPart.At(mesh, centre, rotation ?? Quaternion.Identity, size, color));
        return this;
    }

    public PropParts Box(Vector3 centre, Vector3 size, Vector4 color, Quaternion? rotation = null) => Add(ArtMeshes.Cube, centre, size, color, rotation);
}
