using System.Numerics;
using Fireteam.Platform.Core;

namespace Fireteam.Platform.Rendering;

/// <summary>Light from far away along its object's forward direction (a sun), plus the ambient light of the scene.</summary>
public sealed class DirectionalLight : Component
{
    /// <summary>Red, green, blue of the light, 0 to 1 or more for a strong light.</summary>
    public Vector3 Color { get; set; } = new(0.8f, 0.78f, 0.72f);

    /// <summary>Light that reaches every surface from all sides, red, green, blue.</summary>
    public Vector3 Ambient { get; set; } = new(0.3f, 0.32f, 0.38f);

    /// <summary>The way the light travels, in world space (unit length).</summary>
    public Vector3 Direction => Vector3.Normalize(Transform.Forward);

    protected internal override void OnEnabled() => World!.System<RenderRegistry>().Join(this);

    protected internal override void OnDisabled() => World?.FindSystem<RenderRegistry>()?.Leave(this);
}
