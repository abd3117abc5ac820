using System.Numerics;
using Fireteam.Platform.Rendering;
using Raylib_cs;
using GameMaterial = Fireteam.Platform.Rendering.Material;
using GameMesh = Fireteam.Platform.Rendering.Mesh;

namespace Fireteam.Desktop;

/// <summary>
/// Draws the registered mesh renderers under the active camera and light: one instanced call per mesh and material,
/// since every draw call is dear on software GL, leaving out what lies wholly outside the view, since software GL
/// transforms every vertex it is given on the calling thread, and drawing what is a few pixels wide from its coarse stand-in.
/// </summary>
internal sealed unsafe class SceneDrawer : IDisposable
{
    /// <summary>Pixels: a mesh whose bounds span less than this radius on the screen is drawn as its coarse stand-in, where it has one.</summary>
    private const float CoarseBelowPixels = 24f;

    private const int CullFrontFaces = 0;
    private const int CullBackFaces = 1;

    /// <summary>From depth 0..1 (the camera's projection) to OpenGL's -1..1 (row vectors).</summary>
    private static readonly Matrix4x4 GlDepth = new(1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 2, 0, 0, 0, -1, 1);

    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f));

    private readonly GpuStore _gpu;
    private readonly LitShader _shader = new();
    private readonly Dictionary<(GameMesh, GameMaterial), DrawGroup> _groupsByKey = [];
    private readonly List<DrawGroup> _groups = [];
    private readonly ViewFrustum _frustum = new();

    /// <summary>The camera of the last frame drawn: each scene brings its own, so a new one means a new scene.</summary>
    private Camera? _camera;

    public SceneDrawer(GpuStore gpu) => _gpu = gpu;

    /// <summary>Draw calls in the last frame, for the benchmark.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles given to the GPU in the last frame, for the benchmark.</summary>
    public int Triangles { get; private set; }

    /// <summary>Clears to the camera's colour and draws every mesh; with no camera only clears.</summary>
    public void Draw(RenderRegistry registry, int width, int height)
    {
        DrawCalls = 0;
        Triangles = 0;
        if (registry.ActiveCamera is not { } camera)
        {
            Raylib.ClearBackground(Color.Black);
            _camera = null;
            return;
        }
        Raylib.ClearBackground(RaylibColors.From(camera.ClearColor));
        var projection = camera.ProjectionMatrix((float)width / height);
        _frustum.Set(camera.ViewMatrix * projection);
        Collect(registry, height);

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        // The game's world is left-handed: outward faces reach the screen wound clockwise, which GL calls the back.
        Rlgl.SetCullFace(CullFrontFaces);
        var light = registry.Light;
        _shader.Begin(Matrix4x4.Transpose(camera.ViewMatrix * projection * GlDepth), camera.Transform.Position,
            light?.Direction ?? DefaultLightDirection, light?.Color ?? Vector3.One, light?.Ambient ?? new Vector3(0.4f));
        // Opaque first without blending, which software GL does per pixel at a price; then what lets the view through.
        Rlgl.DisableColorBlend();
        DrawGroups(opaque: true);
        Rlgl.EnableColorBlend();
        DrawGroups(opaque: false);
        _shader.End();
        Rlgl.SetCullFace(CullBackFaces);
        Rlgl.DisableDepthTest();
        if (camera != _camera) DropUnusedGroups();
        _camera = camera;
    }

    private void DrawGroups(bool opaque)
    {
        foreach (var group in _groups)
        {
            if (group.Count == 0 || group.Opaque != opaque) continue;
            if (opaque) group.SortNearestFirst();
            var mesh = _gpu.MeshOf(group.Mesh);
            _shader.SetMaterial(group.Material.Color, group.Material.Lit);
            Rlgl.EnableVertexArray(mesh.VaoId);
            group.Instances.Bind(group.Transforms, group.Count, _shader.InstanceLocation);
            Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, group.Count);
            DrawCalls++;
            Triangles += group.Count * group.Mesh.TriangleCount;
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
    }

    public void Dispose()
    {
        foreach (var group in _groups) group.Dispose();
        _groups.Clear();
        _groupsByKey.Clear();
        _shader.Dispose();
    }

    private void Collect(RenderRegistry registry, int viewHeight)
    {
        foreach (var group in _groups)
        {
            group.Count = 0;
            group.Used = false;
        }
        var renderers = registry.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.Mesh is not { } mesh || renderer.Material is not { } material) continue;
            var group = GroupOf(mesh, material);
            var toWorld = renderer.Transform.LocalToWorld;
            var (centre, radius) = ViewFrustum.Placed(toWorld, group.Bounds());
            if (!_frustum.Touches(centre, radius)) continue;
            if (mesh.Coarse is { } coarse && _frustum.PixelRadius(centre, radius, viewHeight) < CoarseBelowPixels) group = GroupOf(coarse, material);
            // The shader takes the glow from this unused corner of the affine matrix.
            toWorld.M14 = renderer.Glow;
            group.Add(toWorld, _frustum.Depth(centre));
        }
    }

    /// <summary>The group of the mesh and material, made on first use; kept while only out of view, so turning the camera does not make and drop groups.</summary>
    private DrawGroup GroupOf(GameMesh mesh, GameMaterial material)
    {
        if (!_groupsByKey.TryGetValue((mesh, material), out var group))
        {
            group = new DrawGroup(mesh, material);
            _groupsByKey.Add((mesh, material), group);
            AddInDrawingOrder(group);
        }
        group.Used = true;
        return group;
    }

    /// <summary>
    /// Small meshes before large: from the camera's height the small ones (characters, effects) stand in front of the
    /// large (buildings, the ground), so the depth test spares most of the pixels the large ones would shade again.
    /// </summary>
    private void AddInDrawingOrder(DrawGroup group)
    {
        var radius = group.Bounds().Radius;
        var at = _groups.FindIndex(other => other.Bounds().Radius > radius);
        _groups.Insert(at < 0 ? _groups.Count : at, group);
    }

    /// <summary>
    /// On a new scene's first frame, lets go of the meshes and materials it does not use; within a scene groups stay,
    /// so what shows now and then (a burst, a pickup) does not make its group and buffer again each time.
    /// </summary>
    private void DropUnusedGroups()
    {
        for (var i = _groups.Count - 1; i >= 0; i--)
        {
            var group = _groups[i];
            if (group.Used) continue;
            _groupsByKey.Remove((group.Mesh, group.Material));
            _groups.RemoveAt(i);
            group.Dispose();
        }
    }
}
