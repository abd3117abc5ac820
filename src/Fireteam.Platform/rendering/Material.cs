using System.Numerics;

namespace Fireteam.Platform.Rendering;

/// <summary>How a mesh's surface looks: one colour, shaded by the light or flat. Renderers sharing one are drawn together.</summary>
public sealed class Material(string name, Vector4 color, bool lit = true)
{
    private float _glow;

    public string Name { get; } = name;

    /// <summary>Red, green, blue, alpha, 0 to 1; multiplied with the mesh's vertex colours.</summary>
    public Vector4 Color { get; set; } = color;

    /// <summary>False draws the colour as it is, untouched by the light (effects, markers).</summary>
    public bool Lit { get; set; } = lit;

    /// <summary>Share of white laid over the finished colour, 0 to 1: a struck figure flashes by drawing with a glowing twin.</summary>
    public float Glow
    {
        get => _glow;
        set => _glow = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    public override string ToString() => Name;
}
