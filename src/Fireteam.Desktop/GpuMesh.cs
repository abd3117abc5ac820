using System.Numerics;
using Raylib_cs;
using GameMesh = Fireteam.Platform.Rendering.Mesh;

namespace Fireteam.Desktop;

/// <summary>A mesh's vertex buffers on the GPU, refreshed when the mesh's version moves on; normals stay behind, the shader finds its own.</summary>
internal sealed class GpuMesh : DeviceResource
{
    private Mesh _mesh;
    private int _version = -1;

    public Mesh Refresh(GameMesh source)
    {
        if (_version == source.Version) return _mesh;
        if (_version >= 0) Raylib.UnloadMesh(_mesh);
        _mesh = Upload(source);
        _version = source.Version;
        return _mesh;
    }

    protected override void Free()
    {
        if (_version >= 0) Raylib.UnloadMesh(_mesh);
    }

    private static Mesh Upload(GameMesh source)
    {
        var mesh = new Mesh(source.VertexCount, source.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        source.Positions.CopyTo(mesh.VerticesAs<Vector3>());
        var colors = mesh.ColorsAs<Color>();
        // Always give colours: a mesh without them would read whatever constant the attribute was last left at.
        if (source.Colors is { } sourceColors)
        {
            for (var i = 0; i < colors.Length; i++) colors[i] = RaylibColors.From(sourceColors[i]);
        }
        else colors.Fill(Color.White);
        var indices = mesh.IndicesAs<ushort>();
        for (var i = 0; i < indices.Length; i++) indices[i] = (ushort)source.Indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
