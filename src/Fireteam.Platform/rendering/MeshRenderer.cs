using System.Numerics;
using Fireteam.Platform.Core;

namespace Fireteam.Platform.Rendering;

/// <summary>Draws a mesh with a material at its object's world transform while it is enabled and active.</summary>
public sealed class MeshRenderer : Component
{
    private float _glow;

    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }

    /// <summary>Whether it darkens what lies behind it from the light, once shadows are drawn.</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>Share of white laid over this one's finished colour, 0 to 1 (a struck figure's flash); it still draws with the others of its material.</summary>
    public float Glow
    {
        get => _glow;
        set => _glow = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    /// <summary>A detached object at <paramref name="position"/> that draws the mesh with the material.</summary>
    public static MeshRenderer Create(string name, Mesh mesh, Material material, Vector3 position)
    {
        var sceneObject = new SceneObject(name);
        sceneObject.Transform.LocalPosition = position;
        var renderer = sceneObject.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }

    /// <summary>Place in the registry's list while registered, for removal without a search.</summary>
    internal int RegistrySlot { get; set; } = -1;

    protected internal override void OnEnabled() => World!.System<RenderRegistry>().Join(this);

    protected internal override void OnDisabled() => World?.FindSystem<RenderRegistry>()?.Leave(this);
}
