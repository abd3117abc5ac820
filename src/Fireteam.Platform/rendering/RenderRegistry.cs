using System.Numerics;
using Fireteam.Platform.Core;
using Fireteam.Platform.Input;
using Fireteam.Platform.UI;

namespace Fireteam.Platform.Rendering;

/// <summary>
/// What there is to draw: the enabled mesh renderers, cameras and lights, kept as they enable and disable so the host
/// never searches the scene. It also places world points on the screen through the drawing camera.
/// </summary>
public sealed class RenderRegistry : WorldSystem, IWorldToScreen
{
    private readonly List<MeshRenderer> _renderers = [];
    private readonly List<Camera> _cameras = [];
    private readonly List<DirectionalLight> _lights = [];
    private Screen _screen = null!;

    /// <summary>In no set order; a leaving renderer's place is taken by the last one.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    /// <summary>The first camera enabled and still enabled: the one that draws.</summary>
    public Camera? ActiveCamera => _cameras.Count > 0 ? _cameras[0] : null;

    /// <summary>The first light enabled and still enabled.</summary>
    public DirectionalLight? Light => _lights.Count > 0 ? _lights[0] : null;

    public bool TryProject(Vector3 world, out Vector2 screen)
    {
        if (ActiveCamera is not { } camera)
        {
            screen = default;
            return false;
        }
        return camera.TryWorldToScreen(world, _screen.Size, out screen);
    }

    protected internal override void Attached() => _screen = World.System<Screen>();

    internal void Join(MeshRenderer renderer)
    {
        if (renderer.RegistrySlot >= 0) return;
        renderer.RegistrySlot = _renderers.Count;
        _renderers.Add(renderer);
    }

    internal void Leave(MeshRenderer renderer)
    {
        var slot = renderer.RegistrySlot;
        if (slot < 0) return;
        var last = _renderers[^1];
        _renderers[slot] = last;
        last.RegistrySlot = slot;
        _renderers.RemoveAt(_renderers.Count - 1);
        renderer.RegistrySlot = -1;
    }

    internal void Join(Camera camera)
    {
        if (!_cameras.Contains(camera)) _cameras.Add(camera);
    }

    internal void Leave(Camera camera) => _cameras.Remove(camera);

    internal void Join(DirectionalLight light)
    {
        if (!_lights.Contains(light)) _lights.Add(light);
    }

    internal void Leave(DirectionalLight light) => _lights.Remove(light);
}
