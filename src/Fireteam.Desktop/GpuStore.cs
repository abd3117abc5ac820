/*
 * Looks up a game object's device copy in a weak table, creating it on first request, and
 * refreshes it before handing it out.
 */
using System.Runtime.CompilerServices;
using Raylib_cs;
using GameMesh = Fireteam.Platform.Rendering.Mesh;
using GameTexture = Fireteam.Platform.Rendering.Texture;

namespace Fireteam.Desktop;

/// <summary>GPU copies of the game's meshes and textures: uploaded on first use, kept while their owner lives.</summary>
internal sealed class GpuStore : IDisposable
{
    private readonly ConditionalWeakTable<GameMesh, GpuMesh> _meshes = new();
    private readonly ConditionalWeakTable<GameTexture, GpuTexture> _textures = new();

    /// <summary>
    /// Don't keep the result across frames: once the mesh's version changes, the next call unloads
    /// these buffers.
    /// </summary>
    public Mesh MeshOf(GameMesh mesh) => _meshes.GetValue(mesh, static _ => new GpuMesh()).Refresh(mesh);

    public Texture2D TextureOf(GameTexture texture) => _textures.GetValue(texture, static _ => new GpuTexture()).Refresh(texture);

    public void Dispose()
    {
        foreach (var (_, mesh) in _meshes) mesh.Release();
        foreach (var (_, texture) in _textures) texture.Release();
        _meshes.Clear();
        _textures.Clear();
        // Copies whose owners were already collected have left the tables and wait in this queue.
        DeviceResource.ReleaseCollected();
    }
}
