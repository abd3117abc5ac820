using System.Numerics;

namespace Fireteam.Platform.Rendering;

/// <summary>How a mesh's surface looks: one colour, shaded by the light or flat. Renderers sharing one are drawn together.</summary>
public sealed class Material(string name, Vector4 color, bool lit = true)
{
    public string Name { get; } = name;

    /// <summary>Red, green, blue, alpha, 0 to 1; multiplied with the mesh's vertex colours.</summary>
    public Vector4 Color { get; set; } = color;

    /// <summary>False draws the colour as it is, untouched by the light (effects, markers).</summary>
    public bool Lit { get; set; } = lit;

    public override string ToString() => Name;
}
