using System.Collections.Concurrent;
using System.Numerics;
using Fireteam.Platform.Rendering;

namespace Fireteam.Content.Art;

/// <summary>
/// One shared material per colour and shading, made on first use: renderers that share a mesh and a material are
/// drawn in one instanced call, so every part of one colour must hand the host the very same material.
/// </summary>
internal static class ArtMaterials
{
    private static readonly ConcurrentDictionary<(Vector4 Color, bool Lit), Material> Made = new();

    /// <summary>White, for merged meshes that carry their colours in their vertices.</summary>
    public static Material VertexColored => Of(Vector4.One);

    public static Material Of(Vector4 color, bool lit = true) =>
        Made.GetOrAdd((color, lit), static key => new Material(NameOf(key.Color, key.Lit), key.Color, key.Lit));

    private static string NameOf(Vector4 c, bool lit) =>
        $"{(lit ? "Lit" : "Flat")} {(int)(c.X * 255)},{(int)(c.Y * 255)},{(int)(c.Z * 255)},{(int)(c.W * 255)}";
}
