using Fireteam.Platform.Core;

namespace Fireteam.Platform.Rendering;

/// <summary>Draws a mesh with a material at its object's world transform while it is enabled and active.</summary>
public sealed class MeshRenderer : Component
{
    private RenderRegistry? _registry;

    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }

    /// <summary>Whether it darkens what lies behind it from the light, once shadows are drawn.</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>Place in the registry's list while registered, for removal without a search.</summary>
    internal int RegistrySlot { get; set; } = -1;

    protected internal override void OnEnabled()
    {
        _registry = World!.System<RenderRegistry>();
        _registry.Join(this);
    }

    protected internal override void OnDisabled()
    {
        _registry?.Leave(this);
        _registry = null;
    }
}
