using System.Collections.Concurrent;
using Fireteam.Platform.Rendering;

namespace Fireteam.Content.Art;

/// <summary>
/// Props made of many parts are merged into one vertex-coloured mesh per variant, built on first use and shared by
/// every copy, so a street of forty houses is a handful of instanced draws. Each comes with a coarse stand-in made of
/// its parts' own coarse stand-ins, where any part has one.
/// </summary>
internal static class MergedMeshes
{
    private static readonly ConcurrentDictionary<object, Mesh> Made = new();

    /// <summary>The mesh of <paramref name="variant"/> (a value with equality), made by <paramref name="parts"/> the first time.</summary>
    public static Mesh Of<TVariant>(TVariant variant, Func<TVariant, IReadOnlyList<MeshPart>> parts) where TVariant : notnull =>
        Made.GetOrAdd(variant, static (key, make) => Merge(make((TVariant)key), key.ToString() ?? "Prop"), parts);

    private static Mesh Merge(IReadOnlyList<MeshPart> parts, string name)
    {
        var mesh = MeshGenerator.Merge(parts, name);
        var coarse = new MeshPart[parts.Count];
        var fewer = false;
        for (var i = 0; i < parts.Count; i++)
        {
            coarse[i] = parts[i].Mesh.Coarse is { } stand ? parts[i] with { Mesh = stand } : parts[i];
            fewer |= parts[i].Mesh.Coarse is not null;
        }
        if (fewer) mesh.Coarse = MeshGenerator.Merge(coarse, $"{name} coarse");
        return mesh;
    }
}
