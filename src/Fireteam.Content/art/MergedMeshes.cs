using System.Collections.Concurrent;
using Fireteam.Platform.Rendering;

namespace Fireteam.Content.Art;

/// <summary>
/// Props made of many parts are merged into one vertex-coloured mesh per variant, built on first use and shared by
/// every copy, so a street of forty houses is a handful of instanced draws.
/// </summary>
internal static class MergedMeshes
{
    private static readonly ConcurrentDictionary<object, Mesh> Made = new();

    /// <summary>The mesh of <paramref name="variant"/> (a value with equality), made by <paramref name="parts"/> the first time.</summary>
    public static Mesh Of<TVariant>(TVariant variant, Func<TVariant, IReadOnlyList<MeshPart>> parts) where TVariant : notnull =>
        Made.GetOrAdd(variant, static (key, make) => MeshGenerator.Merge(make((TVariant)key), key.ToString() ?? "Prop"), parts);
}
